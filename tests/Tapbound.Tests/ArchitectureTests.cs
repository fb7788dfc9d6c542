/*
 * Reads the built assemblies with Mono.Cecil and tests them at two levels: the list of referenced
 * assemblies, and pairs of a type and a type it uses. References makes the pairs: it walks the
 * types of a module, Used yields the raw type references of each, Names breaks generics and arrays
 * into plain names, and Outermost folds nested types into their enclosing type. The rules then
 * filter those pairs by namespace prefix. A further test looks for known pairs, because a reader
 * that found nothing would let the other rules pass.
 */
namespace Tapbound.Tests;

using Mono.Cecil;
using Mono.Cecil.Cil;

/// <summary>
/// Dependencies point one way: the desktop host onto the game, the game onto the host layer. Read from the
/// compiled assemblies, so a stray reference in a method body counts as much as one in a signature.
/// </summary>
public class ArchitectureTests
{
    /// <summary>
    /// Serves both as the DLL's file name and as the name compared with assembly references, so it
    /// must match the assembly name exactly.
    /// </summary>
    private const string EngineAssembly = "Tapbound.Engine";
    private const string GameAssembly = "Tapbound";

    // The subsystems that build on the framework; the framework must not build on them.
    private static readonly string[] AboveTheFramework =
    {
        "Tapbound.Game", "Tapbound.Level", "Tapbound.Presentation", "Tapbound.Store", "Tapbound.Content", "Tapbound.Ads",
    };

    // The links the design itself makes from the framework upwards: the page controller's coin cloud of the
    // currencies, and the consent loading task's ads manager and the consent panel it opens.
    private static readonly (string From, string To)[] AllowedLinks =
    {
        ("Tapbound.Framework.UI.UIController", "Tapbound.Store.CurrenciesController"),
        ("Tapbound.Framework.UI.UIController", "Tapbound.Store.Currency"),
        ("Tapbound.Framework.UI.UIController", "Tapbound.Store.FloatingCloud"),
        ("Tapbound.Framework.Init.GDPRLoadingTask", "Tapbound.Ads.AdsManager"),
        ("Tapbound.Framework.Init.GDPRLoadingTask", "Tapbound.Ads.GDPRPanel"),
    };

    [Theory]
    [InlineData(EngineAssembly, GameAssembly)]
    [InlineData(EngineAssembly, "Tapbound.Desktop")]
    [InlineData(EngineAssembly, "Raylib-cs")]
    [InlineData(GameAssembly, "Tapbound.Desktop")]
    [InlineData(GameAssembly, "Raylib-cs")]
    public void An_assembly_does_not_reference_what_sits_above_it(string assembly, string forbidden)
    {
        using ModuleDefinition module = Load(assembly);

        // Compilers record only assemblies whose types are used, so this tests real use and not
        // what a project file lists.
        Assert.DoesNotContain(module.AssemblyReferences, r => r.Name == forbidden);
    }

    [Fact]
    public void The_host_layer_names_no_game_type()
    {
        using ModuleDefinition module = Load(EngineAssembly);

        // A name such as Tapbound.Store.Currency breaks the rule; names under Tapbound.Engine and
        // outside Tapbound, such as System types, pass.
        Assert.DoesNotContain(References(module), r => r.To.StartsWith("Tapbound.", StringComparison.Ordinal) && !r.To.StartsWith("Tapbound.Engine", StringComparison.Ordinal));
    }

    [Fact]
    public void The_framework_builds_on_nothing_above_it_but_the_links_of_the_design()
    {
        using ModuleDefinition module = Load(GameAssembly);

        // The dot added to each namespace keeps Tapbound.Game from matching a longer name that
        // merely starts the same. Allowed links are exact pairs, so the same target used from
        // another framework type is still a violation. Distinct is needed because several nested
        // types can fold into one pair.
        string[] violations = References(module)
            .Where(r => r.From.StartsWith("Tapbound.Framework", StringComparison.Ordinal))
            .Where(r => AboveTheFramework.Any(ns => r.To.StartsWith(ns + ".", StringComparison.Ordinal)))
            .Where(r => !AllowedLinks.Contains((Outermost(r.From), Outermost(r.To))))
            .Select(r => r.From + " -> " + r.To)
            .Distinct()
            .ToArray();

        Assert.True(violations.Length == 0, string.Join("\n", violations));
    }

    /// <summary>
    /// Guards the reader itself: the other rules assert absence, and would pass on an empty result.
    /// </summary>
    [Fact]
    public void The_reader_sees_references_in_signatures_and_in_method_bodies()
    {
        using ModuleDefinition module = Load(GameAssembly);
        (string From, string To)[] all = References(module).ToArray();

        // The initialiser keeps its modules in a field and calls into the tween engine from its methods.
        Assert.Contains(all, r => r.From == "Tapbound.Framework.Init.Initialiser" && r.To == "Tapbound.Framework.Init.ProjectInitSettings");
        Assert.Contains(all, r => r.From.StartsWith("Tapbound.Framework.Init.GDPRLoadingTask", StringComparison.Ordinal) && r.To == "Tapbound.Ads.AdsManager");
    }

    /// <summary>
    /// Looks in the test's output folder, so the assembly has to be copied there. The caller
    /// disposes the module.
    /// </summary>
    private static ModuleDefinition Load(string assembly) =>
        ModuleDefinition.ReadModule(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"));

    // Nested and compiler-made types (closures, iterators) count as the type that encloses them.
    private static string Outermost(string fullName)
    {
        // Cecil separates nested types with a slash, so A.B/C/D becomes A.B; cutting at the first
        // slash drops every level.
        int slash = fullName.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? fullName : fullName[..slash];
    }

    /// <summary>
    /// Runs lazily, so callers must finish enumerating before they dispose the module.
    /// </summary>
    private static IEnumerable<(string From, string To)> References(ModuleDefinition module)
    {
        // GetTypes includes nested types, which is how code inside closures and iterators gets
        // read.
        foreach (TypeDefinition type in module.GetTypes())
        {
            // Holds full names for one type only. Pairs can still repeat after folding, across
            // nested types or for two targets nested in the same type.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (TypeReference used in Used(type))
            {
                foreach (string name in Names(used))
                {
                    if (seen.Add(name))
                    {
                        yield return (Outermost(type.FullName), Outermost(name));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Yields references unfiltered, repeats included; References removes the duplicates after
    /// Names has unwrapped them.
    /// </summary>
    private static IEnumerable<TypeReference> Used(TypeDefinition type)
    {
        if (type.BaseType is not null)
        {
            yield return type.BaseType;
        }

        foreach (InterfaceImplementation i in type.Interfaces)
        {
            yield return i.InterfaceType;
        }

        foreach (CustomAttribute a in type.CustomAttributes)
        {
            yield return a.AttributeType;
        }

        foreach (FieldDefinition field in type.Fields)
        {
            yield return field.FieldType;
        }

        foreach (PropertyDefinition property in type.Properties)
        {
            yield return property.PropertyType;
        }

        foreach (EventDefinition e in type.Events)
        {
            yield return e.EventType;
        }

        foreach (MethodDefinition method in type.Methods)
        {
            yield return method.ReturnType;
            foreach (ParameterDefinition p in method.Parameters)
            {
                yield return p.ParameterType;
            }

            // Abstract, interface and extern methods have no body; their signature has been
            // yielded by now.
            if (!method.HasBody)
            {
                continue;
            }

            foreach (VariableDefinition v in method.Body.Variables)
            {
                yield return v.VariableType;
            }

            foreach (Instruction instruction in method.Body.Instructions)
            {
                // The operand is untyped. Strings, numbers and branch targets match no case and
                // are passed over.
                switch (instruction.Operand)
                {
                    case TypeReference t:
                        yield return t;
                        break;
                    case MethodReference m:
                        yield return m.DeclaringType;
                        yield return m.ReturnType;
                        foreach (ParameterDefinition p in m.Parameters)
                        {
                            yield return p.ParameterType;
                        }

                        // In a call like GetComponent<Foo>() the return type is only a type
                        // parameter, which Names drops, so Foo is found through the generic
                        // arguments alone.
                        if (m is GenericInstanceMethod g)
                        {
                            foreach (TypeReference argument in g.GenericArguments)
                            {
                                yield return argument;
                            }
                        }

                        break;
                    case FieldReference f:
                        yield return f.DeclaringType;
                        yield return f.FieldType;
                        break;
                }
            }
        }
    }

    // A generic instance or an array names its element and argument types too.
    private static IEnumerable<string> Names(TypeReference type)
    {
        switch (type)
        {
            // Has to come before TypeSpecification, its base class, or the type arguments would be
            // lost. A list of Currency arrays gives the list type and then, through the recursion,
            // Currency.
            case GenericInstanceType generic:
                foreach (string name in Names(generic.ElementType))
                {
                    yield return name;
                }

                foreach (TypeReference argument in generic.GenericArguments)
                {
                    foreach (string name in Names(argument))
                    {
                        yield return name;
                    }
                }

                break;
            // Arrays, by-reference and pointer types are peeled one layer at a time until a plain
            // type remains.
            case TypeSpecification wrapped:
                foreach (string name in Names(wrapped.ElementType))
                {
                    yield return name;
                }

                break;
            // A type parameter such as T stands for no particular type, so it yields nothing.
            case GenericParameter:
                break;
            default:
                yield return type.FullName;
                break;
        }
    }
}
