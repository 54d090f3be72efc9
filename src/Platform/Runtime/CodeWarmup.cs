using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gvx.Platform;

/// <summary>
/// Compiles the methods of the game's assemblies ahead of their first call, on a background thread. Without it the
/// first enemy turn, strike or spell of a session compiles dozens of methods inside one frame and that frame runs
/// several times over its budget; with it the main thread finds the code ready. Nothing runs: no method body and no
/// static constructor, so the game behaves the same whether the warm-up has finished or not.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling every non-generic method and constructor of the assemblies, in the order given, on a background
    /// thread of low priority; the task completes with the number of methods compiled.
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => done.SetResult(Run(assemblies)))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Compiles the methods of the assemblies on the calling thread; gives the number compiled.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        int prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                // Open generic code has no one body to compile; its instantiations compile where they are used.
                if (type.ContainsGenericParameters) continue;
                MethodBase[] methods;
                try
                {
                    methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
                }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
                {
                    continue;
                }
                foreach (var method in methods)
                {
                    if (TryPrepare(method)) prepared++;
                }
            }
        }
        return prepared;
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method the runtime will not compile ahead (a missing dependency, an odd signature) compiles on its
            // first call as it always did.
            return false;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).Select(t => t!);
        }
    }
}
