/*
 * Checks that a behaviour sits in its RenderWorld list exactly once while it is enabled on an
 * active object, and not at all otherwise. Both theories run once per string in Kinds: Make turns
 * the string into a component, and Registered counts that very instance in the list matching its
 * type.
 */
namespace Tapbound.Engine.Tests.Rendering;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

public class RenderWorldTests
{
    public static TheoryData<string> Kinds => new() { "camera", "renderer", "text", "particles", "animator" };

    /// <summary>
    /// Any string without its own arm becomes an Animator, so a new kind needs an arm here and in
    /// Registered, or it repeats the animator case.
    /// </summary>
    private static Behaviour Make(string kind) => kind switch
    {
        "camera" => new Camera(),
        "renderer" => new MeshRenderer(),
        "text" => new TextMesh(),
        "particles" => new ParticleSystem(),
        _ => new Animator(),
    };

    private static int Registered(Behaviour b)
    {
        RenderWorld w = RenderWorld.Current;
        IEnumerable<object> list = b switch
        {
            Camera => w.Cameras,
            MeshRenderer => w.Renderers,
            TextMesh => w.Texts,
            ParticleSystem => w.ParticleSystems,
            _ => w.AnimatorList,
        };
        // Counting, rather than asking whether the list contains it, lets a double registration
        // show up as 2.
        return list.Count(x => ReferenceEquals(x, b));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Registered_once_while_enabled_and_active_and_gone_when_destroyed(string kind)
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Child");
        obj.Transform.SetParent(parent.Transform);
        Behaviour b = obj.AddComponent(Make(kind));
        Assert.Equal(1, Registered(b));

        b.Enabled = true;
        Assert.Equal(1, Registered(b));

        b.Enabled = false;
        Assert.Equal(0, Registered(b));

        // Enabling the child under an inactive parent must not register it, although the child's
        // own active flag was never cleared.
        parent.SetActive(false);
        b.Enabled = true;
        Assert.Equal(0, Registered(b));

        parent.SetActive(true);
        Assert.Equal(1, Registered(b));

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(1, Registered(b));

        SceneObject.Destroy(parent);
        host.Step();
        Assert.Equal(0, Registered(b));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_component_added_to_an_inactive_object_registers_when_it_activates(string kind)
    {
        _ = new HeadlessHost();
        var obj = new SceneObject("Off");
        obj.SetActive(false);
        Behaviour b = obj.AddComponent(Make(kind));
        Assert.Equal(0, Registered(b));

        obj.SetActive(true);

        Assert.Equal(1, Registered(b));
    }
}
