using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Brickhold;

/// <summary>
/// Compiles the world's hot loops on a worker while the scene is built: the methods marked to be
/// optimised from their first call are left out of the ahead-of-time images, so without this the first
/// chunk of each stage waits while the compiler works through them. A generic one is compiled for each
/// value type of its assembly that meets its constraints (the light rules). Once a process; any thread.
/// </summary>
public static class HotLoopWarmUp
{
    private static int started;

    public static void Begin()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        var thread = new Thread(() =>
        {
            try
            {
                CompileAll(typeof(Engine.Physics.PackedShape).Assembly);
                CompileAll(typeof(HotLoopWarmUp).Assembly);
            }
            catch (Exception e)
            {
                // Nothing is lost: a method not compiled here is compiled at its first call.
                Log.Warning("Warm-up of the hot loops stopped: " + e.Message);
            }
        })
        { IsBackground = true, Name = "Warm-up" };
        thread.Start();
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private static void CompileAll(Assembly assembly)
    {
        var types = assembly.GetTypes();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || method.IsAbstract)
                    continue;
                if (!method.IsGenericMethodDefinition)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                else if (method.GetGenericArguments() is [var parameter])
                    CompileForEachFit(method, parameter, types);
            }
        }
    }

    private static void CompileForEachFit(MethodInfo method, Type parameter, Type[] types)
    {
        var constraints = parameter.GetGenericParameterConstraints();
        if (constraints.Length == 0)
            return;
        foreach (var candidate in types)
        {
            if (!candidate.IsValueType || candidate.IsEnum || candidate.ContainsGenericParameters || !Array.TrueForAll(constraints, c => c.IsAssignableFrom(candidate)))
                continue;
            RuntimeHelpers.PrepareMethod(method.MethodHandle, [candidate.TypeHandle]);
        }
    }
}
