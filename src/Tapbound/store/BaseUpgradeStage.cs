namespace Tapbound.Store;

using Tapbound.Engine.UI;

/// <summary>One stage of an upgrade: what reaching it costs and how it looks.</summary>
public class BaseUpgradeStage
{
    public int price;
    public Currency.Type currencyType;
    public Sprite? previewSprite;

    public int Price => price;

    public Currency.Type CurrencyType => currencyType;

    public Sprite? PreviewSprite => previewSprite;
}
