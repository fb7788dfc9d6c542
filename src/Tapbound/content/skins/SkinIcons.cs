namespace Tapbound.Content.Skins;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>
/// The store pictures of every skin by name ("icon_" and the product's id, "_locked" for its silhouette),
/// each pair painted from the skin's graphics on the first use of either.
/// </summary>
public static class SkinIcons
{
    public const string Prefix = "icon_";
    public const string LockedSuffix = "_locked";

    public static string OpenedName(string productId) => Prefix + productId;

    public static string LockedName(string productId) => Prefix + productId + LockedSuffix;

    public static void Register()
    {
        foreach ((string id, Template graphics) in SkinCatalogue.Graphics)
        {
            string opened = OpenedName(id);
            string locked = LockedName(id);
            var pair = new Lazy<(Sprite Opened, Sprite Locked)>(() => SkinIconPainter.Paint(opened, locked, graphics), LazyThreadSafetyMode.ExecutionAndPublication);
            Sprites.Register(opened, () => pair.Value.Opened);
            Sprites.Register(locked, () => pair.Value.Locked);
        }
    }
}
