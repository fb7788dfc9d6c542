/*
 * Plays the jump animation across a whole run when the player lands on it. AddPlatformPart gathers
 * the run's jump columns after OnEnable has emptied the list, and OnCollisionEnter goes through
 * them, so one landing moves them together and also ends the combo look of those that have it.
 */
namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;

/// <summary>A jump column: a landing on the run plays the jump of every jump column in it.</summary>
public sealed class JumpPlatfromBehaviour : Platform
{
    private const string PlayerTag = "Player";

    public Animator? animator;

    internal readonly List<JumpPlatfromBehaviour> platformPartsList = new(LongestRun);

    private int jumpTrigger;

    public override void AddPlatformPart(SceneObject platform, bool isItSpawnPlatformPart)
    {
        base.AddPlatformPart(platform, isItSpawnPlatformPart);
        if (platform.GetComponent<JumpPlatfromBehaviour>() is { } jumpPart)
        {
            platformPartsList.Add(jumpPart);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Hashed once per column; the landing uses this column's hash on the animators of the
        // others, which works because equal names hash alike.
        jumpTrigger = Animator.StringToHash("jump");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        platformPartsList.Clear();
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!collision.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }

        for (int i = 0; i < platformPartsList.Count; i++)
        {
            JumpPlatfromBehaviour part = platformPartsList[i];
            part.animator?.SetTrigger(jumpTrigger);
            if (part.isComboPlatform)
            {
                part.DisableComboLook(true);
            }
        }
    }
}
