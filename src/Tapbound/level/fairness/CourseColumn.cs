namespace Tapbound.Level.Fairness;

/// <summary>One generated column as the fairness check reads it.</summary>
public struct CourseColumn
{
    public ColumnKind Kind;
    public float Height;

    /// <summary>The run's level number, counted from 1, and its speed factor.</summary>
    public int Level;
    public float Speed;

    public bool EnergyField;
    public bool PortalIn;
    public bool PortalOut;

    /// <summary>For a moving group's member: its place in the group, the group's size and the columns it travels.</summary>
    public int GroupIndex;
    public int GroupSize;
    public int GroupSpace;

    public readonly bool IsLandable => Kind is ColumnKind.Ground or ColumnKind.Jump;
}
