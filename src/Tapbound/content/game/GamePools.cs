/*
 * Declares which course objects, power-ups, triggers and effects are pooled, and how many copies
 * of each to prepare. It holds data only: GameScene.Build adds the table to a new PoolManager
 * before it creates the spawner, the background rows and the ball. The table is created once, when
 * the class is first used, and the same table and templates serve every later build of the scene.
 */
namespace Tapbound.Content.Game;

using Tapbound.Content.Level;

/// <summary>
/// The game scene's pools. Sizes cover what a wide window shows at once, so steady play takes copies
/// without making new ones; every pool may still grow if a long level needs more.
/// </summary>
public static class GamePools
{
    /// <summary>
    /// Each row gives the pool's name, the template its copies are made from, the number of copies
    /// to start with and whether the pool may grow. The names are plain strings, so the compiler
    /// does not catch a mismatch after a rename. Sizes follow how many copies are in view together:
    /// 150 for the background rows, 48 for normal platforms, but a single score pointer. A number
    /// set too low still works, at the cost of making copies during play.
    /// </summary>
    public static PoolTable Table { get; } = new(
        new PoolEntry("NormalPlatform", NormalPlatformTemplate.Template, 48, true),
        new PoolEntry("JumpPlatform", JumpPlatformTemplate.Template, 14, true),
        new PoolEntry("SpikedPlatform", SpikedPlatformTemplate.Template, 12, true),
        new PoolEntry("MobPlatform", MobPlatformTemplate.Template, 22, true),
        new PoolEntry("MovingPlatform", MovingPlatformTemplate.Template, 24, true),
        new PoolEntry("ShieldPlatform", ShieldPlatformTemplate.Template, 36, true),
        new PoolEntry("InvisiblePlatform", InvisiblePlatformTemplate.Template, 16, true),
        new PoolEntry("BackgroundPlatform", BackgroundPlatformTemplate.Template, 150, true),
        new PoolEntry("EnergyFieldPowerUp", EnergyFieldPowerUpTemplate.Template, 3, true),
        new PoolEntry("ShieldPowerUp", ShieldPowerUpTemplate.Template, 3, true),
        new PoolEntry("BoosterPowerUp", BoosterPowerUpTemplate.Template, 3, true),
        new PoolEntry("PlatformMob", PlatformMobTemplate.Template, 5, true),
        new PoolEntry("WarningSign", WarningSignTemplate.Template, 2, true),
        new PoolEntry("PortalIn", PortalInTemplate.Template, 2, true),
        new PoolEntry("PortalOut", PortalOutTemplate.Template, 2, true),
        new PoolEntry("PowerUpDisabler", PowerUpDisablerTemplate.Template, 2, true),
        new PoolEntry("CanyonPassedTrigger", CanyonPassedTriggerTemplate.Template, 2, true),
        new PoolEntry("LevelBorder", LevelBorderTemplate.Template, 2, true),
        new PoolEntry("ComboTrigger", ComboTriggerTemplate.Template, 22, true),
        new PoolEntry("SpikesBreakParticle", SpikesBreakParticleTemplate.Template, 4, true),
        new PoolEntry("PowerUpsPickUp", PowerUpsPickUpTemplate.Template, 2, true),
        new PoolEntry("ScorePointer", ScorePointerTemplate.Template, 1, true),
        new PoolEntry("ComboColumnHitParticle", ComboColumnHitParticleTemplate.Template, 6, true),
        new PoolEntry("LeftGuideline", LeftGuidelineTemplate.Template, 6, true),
        new PoolEntry("CentralGuideline", CentralGuidelineTemplate.Template, 6, true),
        new PoolEntry("RightGuideline", RightGuidelineTemplate.Template, 6, true));
}
