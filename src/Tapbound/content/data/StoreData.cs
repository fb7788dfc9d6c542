namespace Tapbound.Content.Data;

using System.Globalization;
using Tapbound.Content.Skins;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Data;
using Tapbound.Store;

/// <summary>
/// Loads the store catalogue (store.json): pictures by sprite name, skins and previews by template name.
/// A broken file or field is reported with the file and the field named and the built-in catalogue is
/// used; so is a catalogue the store could not run on: a product on a tab that does not exist, a tab
/// type without a tab or without a product, a negative price, or a unique id used twice.
/// </summary>
public static class StoreData
{
    public const string FileName = "store.json";

    public static StoreDatabase Load()
    {
        string? text = DesignerData.ReadText(FileName);
        return text is null ? SkinCatalogue.Create() : Parse(FileName, text);
    }

    /// <summary>The catalogue from JSON text; <paramref name="fileName"/> only names the source in messages.</summary>
    public static StoreDatabase Parse(string fileName, string text)
    {
        NameResolvers names = new NameResolvers()
            .Add<Sprite>("sprite", FindSprite)
            .Add<Template>("template", TemplateRegistry.Find);
        return DesignerData.Read(fileName, text, root =>
        {
            var database = new StoreDatabase();
            DesignerData.Fill(database, root, fileName, "", names);
            Check(database);
            return database;
        }, SkinCatalogue.Create);
    }

    private static void Check(StoreDatabase database)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < database.products.Length; i++)
        {
            ProductData product = database.products[i];
            string field = "products[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if ((uint)product.tabId >= (uint)database.tabs.Length)
            {
                throw new DesignerDataException(database.tabs.Length == 0
                    ? $"field '{field}.tabId' names a tab, but 'tabs' is empty"
                    : string.Create(CultureInfo.InvariantCulture,
                        $"field '{field}.tabId' must be the index of a tab, 0 to {database.tabs.Length - 1} (it is {product.tabId})"));
            }

            if (product.cost < 0)
            {
                throw new DesignerDataException(string.Create(CultureInfo.InvariantCulture,
                    $"field '{field}.cost' must be 0 or more (it is {product.cost})"));
            }

            if (!ids.Add(product.uniqueId))
            {
                throw new DesignerDataException($"field '{field}.uniqueId' repeats '{product.uniqueId}', which names another product's save");
            }
        }

        foreach (TabType type in Enum.GetValues<TabType>())
        {
            if (Array.FindIndex(database.tabs, t => t.type == type) < 0)
            {
                throw new DesignerDataException($"field 'tabs' must hold a tab of type {type}");
            }

            if (Array.FindIndex(database.products, p => database.tabs[p.tabId].type == type) < 0)
            {
                throw new DesignerDataException($"field 'products' must hold a product on a tab of type {type}");
            }
        }
    }

    private static Sprite? FindSprite(string name) => Sprites.TryGet(name, out Sprite? sprite) ? sprite : null;
}
