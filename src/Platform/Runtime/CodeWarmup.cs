using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gvx.Platform;

/// <summary>
/// Compiles the methods of the game's assemblies ahead of their first call, on a background thread. Without it the
/// first enemy turn, strike or spell of a session compiles dozens of methods inside one frame and that frame runs
/// several times over its budget; with it the main thread finds the code ready. Only code is compiled: no method body
/// and no static constructor runs, so the game behaves the same whether the warm-up has finished or not.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling the assemblies' code, in the order given, on a background thread of low priority; the task
    /// completes with the number of methods compiled. See <see cref="Run(Assembly[])"/>.
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        var task = StartThread(assemblies);
        Volatile.Write(ref running, task);
        return task;
    }

    /// <summary>
    /// Waits, up to the limit, for the warm-up <see cref="Start"/> began to finish. A level load calls it while its
    /// loading screen shows: the game's first turns then never find the warm-up compiling the very method they call.
    /// </summary>
    public static void WaitForEnd(TimeSpan limit)
    {
        var task = Volatile.Read(ref running);
        if (task == null || task.IsCompleted) return;
        try
        {
            task.Wait(limit);
        }
        catch (AggregateException)
        {
            // A warm-up that failed has nothing left to wait for.
        }
    }

    // The warm-up of this process, once one was started.
    private static Task<int>? running;

    internal static void ResetStatics() => Volatile.Write(ref running, null);

    private static Task<int> StartThread(Assembly[] assemblies)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(Run(assemblies));
            }
            catch (Exception e)
            {
                // A warm-up cut short only leaves code to compile on first call, as it always was.
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>
    /// Compiles, on the calling thread, every non-generic method and constructor of the assemblies, then every method
    /// of the generic types over value types that their fields, parameters and locals name (a
    /// <c>HashSet&lt;Vector3&gt;</c> has code of its own, compiled on its first call like the game's); gives the number compiled.
    /// </summary>
    public static int Run(params Assembly[] assemblies) => Run(assemblies.SelectMany(LoadableTypes));

    /// <summary>The same for the given types only.</summary>
    internal static int Run(IEnumerable<Type> types)
    {
        int prepared = 0;
        var seen = new HashSet<Type>();
        var instantiations = new List<Type>();
        foreach (var type in types)
        {
            // Open generic code has no one body to compile; its instantiations compile where they are used.
            if (type.ContainsGenericParameters) continue;
            foreach (var method in DeclaredMethods(type))
            {
                if (TryPrepare(method)) prepared++;
                NoteInstantiations(method, seen, instantiations);
            }
            foreach (var field in Fields(type)) NoteInstantiation(field.FieldType, seen, instantiations);
        }
        foreach (var type in instantiations)
        {
            foreach (var method in DeclaredMethods(type))
            {
                if (TryPrepare(method)) prepared++;
            }
        }
        return prepared;
    }

    private static MethodBase[] DeclaredMethods(Type type)
    {
        try
        {
            return [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
        {
            return [];
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        try
        {
            return type.GetFields(Declared);
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
        {
            return [];
        }
    }

    private static void NoteInstantiations(MethodBase method, HashSet<Type> seen, List<Type> into)
    {
        try
        {
            foreach (var p in method.GetParameters()) NoteInstantiation(p.ParameterType, seen, into);
            if (method is MethodInfo info) NoteInstantiation(info.ReturnType, seen, into);
            var body = method.GetMethodBody();
            if (body == null) return;
            foreach (var local in body.LocalVariables) NoteInstantiation(local.LocalType, seen, into);
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            // A signature that does not resolve names nothing to compile.
        }
    }

    // Generic code over reference types is shared and mostly compiled already; over a value type it is code of its own.
    private static void NoteInstantiation(Type type, HashSet<Type> seen, List<Type> into)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || !seen.Add(type)) return;
        var arguments = type.GetGenericArguments();
        if (arguments.Any(a => a.IsValueType)) into.Add(type);
        foreach (var argument in arguments) NoteInstantiation(argument, seen, into);
        // A list's enumerator and a dictionary's key collection come with it.
        foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(Declared))
        {
            if (nested.GetGenericArguments().Length != arguments.Length || !nested.ContainsGenericParameters) continue;
            try
            {
                NoteInstantiation(nested.MakeGenericType(arguments), seen, into);
            }
            catch (ArgumentException)
            {
                // A nested type whose constraints the arguments do not meet is never used with them.
            }
        }
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            var declaring = method.DeclaringType;
            if (declaring is { IsConstructedGenericType: true })
                RuntimeHelpers.PrepareMethod(method.MethodHandle, declaring.GetGenericArguments().Select(a => a.TypeHandle).ToArray());
            else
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
