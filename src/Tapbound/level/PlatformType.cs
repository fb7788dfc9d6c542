namespace Tapbound.Level;

/// <summary>
/// What stands in a column. The names also name the platform pools (name + "Platform"); within a
/// spawn queue <see cref="Shield"/> marks a gap column, where only the shield trigger is placed.
/// </summary>
public enum PlatformType
{
    Normal = 0,
    Jump = 1,
    Spiked = 2,
    Mob = 3,
    Moving = 4,
    Shield = 5,
    Invisible = 6,
    Background = 7,
}
