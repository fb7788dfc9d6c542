/*
 * Holds one currency's balance as a save object; the amount is written in place, so Flush does
 * nothing.
 */
namespace Tapbound.Store;

using Tapbound.Framework.Save;

public sealed partial class Currency
{
    /// <summary>The saved balance of one currency.</summary>
    public sealed class Save : ISaveObject
    {
        public int amount;

        public int Amount
        {
            get => amount;
            set => amount = value;
        }

        public void Flush()
        {
        }
    }
}
