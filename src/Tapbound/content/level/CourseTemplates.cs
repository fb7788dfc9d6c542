/*
 * Gathers the templates held by the separate template classes into one read-only list. Reading an
 * entry here runs that class's static initialiser, which pairs a name with the function that
 * builds the object.
 */
namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;

/// <summary>The course's templates, in the order of the game scene's pool table.</summary>
internal static class CourseTemplates
{
    /// <summary>
    /// The array is made once, so callers share the same template instances. Position carries
    /// meaning: adding, removing or moving an entry shifts the index of those after it, and the
    /// pool table has to follow.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = new[]
    {
        NormalPlatformTemplate.Template,
        JumpPlatformTemplate.Template,
        SpikedPlatformTemplate.Template,
        MobPlatformTemplate.Template,
        MovingPlatformTemplate.Template,
        ShieldPlatformTemplate.Template,
        InvisiblePlatformTemplate.Template,
        BackgroundPlatformTemplate.Template,
        EnergyFieldPowerUpTemplate.Template,
        ShieldPowerUpTemplate.Template,
        BoosterPowerUpTemplate.Template,
        PlatformMobTemplate.Template,
        WarningSignTemplate.Template,
        PortalInTemplate.Template,
        PortalOutTemplate.Template,
        PowerUpDisablerTemplate.Template,
        CanyonPassedTriggerTemplate.Template,
        LevelBorderTemplate.Template,
        ComboTriggerTemplate.Template,
        SpikesBreakParticleTemplate.Template,
        ComboColumnHitParticleTemplate.Template,
        LeftGuidelineTemplate.Template,
        CentralGuidelineTemplate.Template,
        RightGuidelineTemplate.Template,
    };
}
