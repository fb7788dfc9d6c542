/*
 * Describes an object to place with a column; the Object type passed to the base sends it to
 * SpawnController's SpawnObjectItem, where objectType picks the pool.
 */
namespace Tapbound.Level;

using System.Numerics;

/// <summary>A course object placed in a column, offset from the column's anchor.</summary>
public class ObjectSpawnSettings : SpecialSpawnItem
{
    public enum ObjectType
    {
        PowerUp = 0,
        WarningSign = 1,
        PortalIn = 2,
        PortalOut = 3,
        PowerUpDisabler = 4,
        CanyonPassedTrigger = 5,
        RelaxLocationEnteranceParticle = 6,
        RelaxLocationBottomCollider = 7,
        LevelBorder = 8,
    }

    /// <summary>
    /// X and Y are added to the column's position; Z is used as it is.
    /// </summary>
    public Vector3 additionalPosition;
    public ObjectType objectType;

    public ObjectSpawnSettings(ObjectType objectType, Vector3 additionalPosition)
        : base(Type.Object)
    {
        this.additionalPosition = additionalPosition;
        this.objectType = objectType;
    }
}
