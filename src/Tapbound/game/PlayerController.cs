namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>The ball: what the course reads of it, and the combo landings the course reports to it.</summary>
public sealed class PlayerController : Behaviour
{
    public static PlayerController? instance;

    public Rigidbody2D? rigidbodyRef;

    internal ComboState comboState;
    internal bool isBoosterActive;
    internal int combo = 1;

    /// <summary>The ball's world position; the origin while there is no ball.</summary>
    public static Vector3 Position => instance is null ? Vector3.Zero : instance.Transform.Position;

    /// <summary>The body's velocity; at rest while there is no ball.</summary>
    public static Vector2 Velocity => instance?.rigidbodyRef?.Velocity ?? Vector2.Zero;

    public static bool IsBoosterActive => instance is not null && instance.isBoosterActive;

    public static ComboState ComboState => instance is null ? ComboState.None : instance.comboState;

    public static void OnComboPlatformHitted()
    {
        if (instance is not null)
        {
            instance.combo++;
        }
    }

    internal static void ResetStatics() => instance = null;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
