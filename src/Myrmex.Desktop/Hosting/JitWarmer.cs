using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on workers once the first frame is shown (see <see cref="BootJobs.FirstFrameShown"/>),
/// so the window's thread does not stop in play to compile each method the first time it runs it: the world's
/// frame, the game's behaviours and the drawing. Each method is compiled in the runtime's quick form, as its first
/// run would; what play runs often, the runtime then optimises on a worker of its own (src/Runtime.props).
/// </summary>
public static class JitWarmer
{
    private const int Workers = 4;

    public static int Warm()
    {
        var types = new List<Type>();
        foreach (var assembly in new[] { typeof(Myrmex.Engine.World).Assembly, typeof(Myrmex.Game.Match.GameManager).Assembly, typeof(JitWarmer).Assembly })
        {
            try { types.AddRange(assembly.GetTypes()); }
            catch (ReflectionTypeLoadException e) { types.AddRange(e.Types.OfType<Type>()); }
        }
        types.RemoveAll(t => !PlayRuns(t));
        // what the first frames run first: the engine, then the behaviours, then the rest; handed out in that order
        types.Sort((a, b) => FirstNeeded(a).CompareTo(FirstNeeded(b)));
        int compiled = 0;
        Parallel.ForEach(Partitioner.Create(types, loadBalance: true), new ParallelOptions { MaxDegreeOfParallelism = Workers }, type =>
        {
            if (type.ContainsGenericParameters) return;
            foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || !HasBody(method)) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); Interlocked.Increment(ref compiled); }
                catch (Exception) { /* a method that cannot be compiled ahead is compiled when first called */ }
            }
        });
        return compiled;
    }

    /// <summary>
    /// Whether play runs the type's code: the engine and the game, and the window's drawing, desk and sounds. The
    /// program's commands, benches, reports and painters never run in play (the painted pictures come from the
    /// start-up cache or the build); compiled here they cost the start-up's workers and about 3 MB that stays
    /// (their code, and the report's and the terminal's libraries, which only they load).
    /// </summary>
    public static bool PlayRuns(Type type) =>
        type.Assembly != typeof(JitWarmer).Assembly || type.Namespace is "Myrmex.Desktop.Rendering" or "Myrmex.Desktop.Desk" or "Myrmex.Desktop.Audio";

    /// <summary>
    /// A method with code of its own to compile; read from its flags, as asking for its body would copy its code
    /// and tables into objects thrown away at once (a megabyte over the game, all garbage at the start's peak).
    /// </summary>
    public static bool HasBody(MethodInfo method) =>
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (method.MethodImplementationFlags & (MethodImplAttributes.CodeTypeMask | MethodImplAttributes.InternalCall)) == MethodImplAttributes.IL;

    private static int FirstNeeded(Type type) =>
        type.Assembly == typeof(Myrmex.Engine.World).Assembly ? 0 : typeof(Myrmex.Engine.Component).IsAssignableFrom(type) ? 1 : 2;
}
