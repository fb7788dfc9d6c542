namespace Tapbound.Level;

/// <summary>Something placed in a column besides its platform; made by the generator, never designer data.</summary>
public class SpecialSpawnItem
{
    public enum Type
    {
        None = 0,
        Object = 1,
        Mob = 2,
        Moving = 3,
    }

    public Type type;

    public SpecialSpawnItem(Type type = Type.None)
    {
        this.type = type;
    }
}
