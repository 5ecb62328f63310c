/*
 * Checks how JitWarmer picks what to compile ahead: HasBody is compared with the runtime's own
 * answer over the methods of three real assemblies, and PlayRuns is asked about a table of types
 * that should or should not be warmed.
 */
using System.Reflection;
using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

public class JitWarmerTests
{
    private static readonly Assembly[] Warmed =
        { typeof(Myrmex.Engine.World).Assembly, typeof(Myrmex.Game.Match.GameManager).Assembly, typeof(JitWarmer).Assembly };

    [Fact]
    public void AMethodHasABodyExactlyWhenTheRuntimeGivesItOne()
    {
        // DeclaredOnly lists a method under the type that declares it and not again under its
        // subclasses. GetMethods does not return constructors.
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var methods = Warmed.SelectMany(a => a.GetTypes()).SelectMany(t => t.GetMethods(all)).Where(m => !m.IsAbstract).ToList();
        // GetMethodBody gives null for a method without IL. Mismatches are gathered by name
        // instead of stopping at the first one.
        var wrong = methods.Where(m => JitWarmer.HasBody(m) != (m.GetMethodBody() is not null))
            .Select(m => $"{m.DeclaringType}.{m.Name}").ToList();
        Assert.Empty(wrong);
        // the assemblies hold both kinds: native calls and delegates' runtime-made methods have none
        Assert.Contains(methods, m => !JitWarmer.HasBody(m));
        Assert.Contains(methods, m => JitWarmer.HasBody(m));
    }

    public static TheoryData<Type, bool> Types => new()
    {
        { typeof(Myrmex.Engine.World), true },
        { typeof(Myrmex.Game.Match.GameManager), true },
        { typeof(Myrmex.Desktop.Rendering.SpriteDrawer), true },
        { typeof(Myrmex.Desktop.Desk.DeskLayer), true },
        { typeof(Myrmex.Desktop.Audio.SoundBank), true },
        { typeof(Myrmex.Desktop.Simulation.BalanceReport), false },
        { typeof(MemoryBench), false },
        { typeof(CommandLine), false },
        { typeof(Myrmex.Desktop.Art.AntArt), false },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void OnlyWhatPlayRunsIsCompiledAhead(Type type, bool warmed) => Assert.Equal(warmed, JitWarmer.PlayRuns(type));
}
