namespace Tapbound.Engine.Core;

using Tapbound.Engine.Logging;

/// <summary>
/// Calls into game code so that one faulty component does not stop the game: an exception is logged
/// with the object it came from, and the loop goes on with the next behaviour.
/// </summary>
internal static class Callbacks
{
    /// <summary>Hears every such exception after it is logged (the headless host rethrows them to its test).</summary>
    public static Action<Exception>? Failed { get; set; }

    public static void Invoke(Behaviour b, BehaviourCallback callback)
    {
        try
        {
            switch (callback)
            {
                case BehaviourCallback.OnCreate:
                    b.OnCreate();
                    break;
                case BehaviourCallback.OnEnable:
                    b.OnEnable();
                    break;
                case BehaviourCallback.OnDisable:
                    b.OnDisable();
                    break;
                case BehaviourCallback.OnStart:
                    b.OnStart();
                    break;
                case BehaviourCallback.OnFixedUpdate:
                    b.OnFixedUpdate();
                    break;
                case BehaviourCallback.OnUpdate:
                    b.OnUpdate();
                    break;
                case BehaviourCallback.OnLateUpdate:
                    b.OnLateUpdate();
                    break;
                default:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Fail(b, callback.ToString(), e);
        }
    }

    public static void Fail(Behaviour b, string callback, Exception e) =>
        Fail("[Engine]", $"{callback} of '{(b.IsAttached ? b.SceneObject.Name : "?")}' ({b.GetType().Name})", e);

    public static void Fail(string tag, string where, Exception e)
    {
        Log.Error($"{tag}: {e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");
        Failed?.Invoke(e);
    }
}
