namespace Tapbound.Store;

public sealed partial class TabData
{
    /// <summary>A tab button's click, with the tab it stands for.</summary>
    public delegate void SimpleTabDelegate(TabData tab);
}
