/*
 * Builds each registered template in a small scene of its own and checks that nothing is logged as
 * an error and that no public reference is left null. Names supplies one theory row per template,
 * the test finds the template again by that name, and UnwiredFields walks the finished objects by
 * reflection.
 */
namespace Tapbound.Tests.Content;

using System.Reflection;
using Tapbound.Content;
using Tapbound.Content.Game;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Framework;
using Tapbound.Framework.Pool;
using Tapbound.Tests.Support;

/// <summary>A guard for every template the game adds: it builds headless, runs a frame, and leaves no reference unwired.</summary>
public class TemplateRegistryTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (Template template in TemplateRegistry.All)
        {
            data.Add(template.Name);
        }

        return data;
    }

    [Fact]
    public void Template_names_are_unique()
    {
        // Rows and lookups both go by name, so two templates sharing one couldn't be told apart.
        string[] names = TemplateRegistry.All.Select(t => t.Name).ToArray();
        Assert.Equal(names.Distinct().Count(), names.Length);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_template_builds_runs_a_frame_and_wires_every_public_reference(string name)
    {
        using var game = new StartupFixture();
        Template template = TemplateRegistry.Find(name)!;
        SceneObject? root = null;
        // The scene holds the game's pools, as the game scene does, for the templates that look theirs up.
        game.Host.Start(new SceneDefinition("Template", () =>
        {
            // The pools must be added before the template is instantiated, since some templates
            // look theirs up.
            GamePools.Table.AddTo(new SceneObject("Pools").AddComponent<PoolManager>());
            root = Template.Instantiate(template);
        }));
        game.Host.Step(2);

        Assert.NotNull(root);
        Assert.NotEmpty(root!.GetComponentsInChildren<Component>(includeInactive: true));
        Assert.Empty(game.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Empty(UnwiredFields(root));
    }

    /// <summary>
    /// Yields one line per null field, written as object name, component type and field name. Only
    /// null counts, so an empty string or list passes. Value types, delegates and fields marked
    /// OptionalReference are left out, and inactive children are searched too.
    /// </summary>
    private static IEnumerable<string> UnwiredFields(SceneObject root)
    {
        foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            foreach (FieldInfo field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.FieldType.IsValueType && !typeof(Delegate).IsAssignableFrom(field.FieldType) &&
                    field.GetCustomAttribute<OptionalReferenceAttribute>() is null && field.GetValue(component) is null)
                {
                    yield return $"{component.SceneObject.Name}: {component.GetType().Name}.{field.Name}";
                }
            }
        }
    }
}
