namespace Tapbound.Store;

/// <summary>The kind of thing a store tab sells; its name is part of the selection's save name.</summary>
public enum TabType
{
    Skin = 0,
}
