namespace Tapbound.Game;

using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;
using Tapbound.Level;

public sealed partial class PlayerController
{
    private const float UltraCatchReach = 0.5f;

    /// <summary>
    /// Everything the ball touches on the course, by tag and in this order; the first row that matches acts.
    /// A boosted ball ignores the pick-ups and portals.
    /// </summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        switch (other.Tag)
        {
            case GameTags.ShieldPlatform when isShieldActive || isExtraShieldAllowed || comboState == ComboState.Ultra:
                OnShieldPlatform(other);
                return;
            case GameTags.LevelBorder:
                OnLevelBorder(other.GetComponent<LevelBorderBehaviour>());
                return;
            case GameTags.Mob:
                OnMobContact(other.SceneObject);
                return;
            case GameTags.PowerUpDisabler:
                BreakAllPowerUps();
                return;
            case GameTags.ScorePointer:
                gameController?.RunHighscorePointerAnimation();
                return;
        }

        if (isBoosterActive)
        {
            return;
        }

        switch (other.Tag)
        {
            case GameTags.EnergyField:
                OnEnergyField(other.GetComponent<EnergyFieldBehaviour>());
                break;
            case GameTags.Shield:
                OnShieldPickUp(other);
                break;
            case GameTags.Booster:
                OnBoosterPickUp(other);
                break;
            case GameTags.Portal:
                if (other.GetComponent<Portal>() is { } portal)
                {
                    EnterPortal(portal);
                }

                break;
        }
    }

    // The next level's look and, as an addition to the border's look, the next level's speed.
    private void OnLevelBorder(LevelBorderBehaviour? border)
    {
        colorsController?.SetNextLevelPreset(border?.PreferedColorsPreset);
        if (border is not null)
        {
            spawnSpeedCoef = border.SpeedCoef;
        }
    }

    /// <summary>A protected ball bounces off the catcher in a gap as off a jump platform.</summary>
    private void OnShieldPlatform(Collider2D catcher)
    {
        float now = GameTime.TimeSinceLevelLoad;
        if (now < lastPlatfomrHitTime + minJumpDelay)
        {
            return;
        }

        // The ultra combo alone carries the ball only over the gap's middle, and it costs the combo.
        if (!isShieldActive && !isExtraShieldAllowed)
        {
            if (MathF.Abs(Self.Position.X - catcher.Transform.Position.X) >= UltraCatchReach)
            {
                return;
            }

            BreakCombo(true);
        }

        isExtraShieldAllowed = false;
        lastPlatfomrHitTime = now;
        PlaySound(invisiblePlatformSound);
        state = State.HittedJumpPlatform;
        PushTo(new(platformHitForce.X * inertiaCoef * axcelHitCoefX * SpeedCoef, axcelHitCoefY * platformHitForce.Y));
        inertiaCoef = 1f;
        catcher.GetComponent<ShieldPlaformBehaviour>()?.OnHit();
    }
}
