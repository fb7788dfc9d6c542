namespace Tapbound.Content.Data;

using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Data;
using Tapbound.Store;

/// <summary>
/// Loads the currencies (currencies.json): icons by sprite name, world objects by template name, cloud
/// sounds by clip name. A broken file or field, or a database without the coins, is reported and the
/// built-in coins are used.
/// </summary>
public static class CurrenciesData
{
    public const string FileName = "currencies.json";

    public static CurrenciesDatabase Load()
    {
        string? text = DesignerData.ReadText(FileName);
        return text is null ? Defaults() : Parse(FileName, text);
    }

    /// <summary>The database from JSON text; <paramref name="fileName"/> only names the source in messages.</summary>
    public static CurrenciesDatabase Parse(string fileName, string text)
    {
        NameResolvers names = new NameResolvers()
            .Add<Sprite>("sprite", FindSprite)
            .Add<Template>("template", TemplateRegistry.Find)
            .Add<AudioClip>("clip", SoundLibrary.Shared.Get);
        return DesignerData.Read(fileName, text, root =>
        {
            var database = new CurrenciesDatabase();
            DesignerData.Fill(database, root, fileName, "", names);
            // Every caller in the game asks for the coins; a database without them would stop the run's payout.
            if (Array.FindIndex(database.currencies, c => c.currencyType == Currency.Type.Coins) < 0)
            {
                throw new DesignerDataException($"field 'currencies' must hold the {Currency.Type.Coins} currency");
            }

            return database;
        }, Defaults);
    }

    /// <summary>The coins with the game's coin art and coin sounds.</summary>
    public static CurrenciesDatabase Defaults()
    {
        var database = new CurrenciesDatabase();
        foreach (Currency currency in database.currencies)
        {
            currency.floatingCloud.appearAudioClip = SoundLibrary.Shared.Get(ClipNames.CoinAppear);
            currency.floatingCloud.collectAudioClip = SoundLibrary.Shared.Get(ClipNames.CoinCollect);
        }

        return database;
    }

    private static Sprite? FindSprite(string name) => Sprites.TryGet(name, out Sprite? sprite) ? sprite : null;
}
