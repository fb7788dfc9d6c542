namespace Tapbound.Game.Autoplay;

/// <summary>What a box of the course does to the ball that meets it.</summary>
public enum CourseBoxKind
{
    /// <summary>A platform the ball bounces off in its own way.</summary>
    Ground,

    /// <summary>A jump platform: the long, high bounce.</summary>
    Jump,

    /// <summary>Spikes on top: a landing kills unless the ball can smash them.</summary>
    Spiked,

    /// <summary>A patrolling mob: a touch kills unless the ball can smash it.</summary>
    Mob,

    /// <summary>A field that pushes the ball forward and up.</summary>
    EnergyField,

    /// <summary>An entry portal: the ball is carried to its exit.</summary>
    Portal,

    /// <summary>A level's border: the ball crossing it takes the next level's speed.</summary>
    LevelBorder,

    /// <summary>A booster to pick up: a long, low flight forward starts where the ball takes it.</summary>
    Booster,
}
