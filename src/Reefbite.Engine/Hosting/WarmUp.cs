using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Reefbite.Engine.Core;
using Reefbite.Engine.Physics;

namespace Reefbite.Engine.Hosting;

/// <summary>
/// Does ahead of time, on a background thread, the work a first scene load and its first frames would otherwise wait
/// for: every scene given is built once into a scene that never goes live (compiling its builders and filling the
/// art caches), every method of the behaviour types given is compiled (and made ready to be called by name), and the physics step's first touches are rehearsed
/// in a host of its own, disposed at the end (<see cref="PhysicsRehearsal"/>). Nothing runs a game behaviour's hooks, and the warm-up thread has no
/// game of its own (its host holds no game state), so the running game's state is never touched; the scenes built are thrown away.
/// </summary>
public static class WarmUp
{
    /// <summary>Starts the warm-up on a background thread; the task ends with what it did.</summary>
    public static Task<WarmUpReport> Start(IEnumerable<SceneCatalogue.Entry> scenes, IEnumerable<Assembly> behaviourAssemblies)
    {
        var sceneList = scenes.ToList();
        var assemblies = behaviourAssemblies.ToList();
        return Task.Factory.StartNew(() => Run(sceneList, assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Does the warm-up on the calling thread.</summary>
    public static WarmUpReport Run(IEnumerable<SceneCatalogue.Entry> scenes, IEnumerable<Assembly> behaviourAssemblies)
    {
        long start = Stopwatch.GetTimestamp();
        int built = 0, failed = 0;
        foreach (var entry in scenes)
        {
            try
            {
                foreach (float _ in entry.Build(new Scene(entry.Name, entry.BuildIndex)))
                {
                }
                built++;
            }
            catch (Exception)
            {
                // the real load of a scene that cannot be built reports it; a warm-up has nothing to add
                failed++;
            }
        }
        int compiled = behaviourAssemblies.Sum(CompileBehaviours);
        PhysicsRehearsal.Run();
        return new WarmUpReport(built, failed, compiled, Stopwatch.GetElapsedTime(start));
    }

    private static int CompileBehaviours(Assembly assembly)
    {
        int compiled = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (!typeof(Behaviour).IsAssignableFrom(type) || type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.IsAbstract || method.ContainsGenericParameters)
                    continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                // a call a behaviour schedules by name is found and made the first time it is asked for: made
                // here, the first capture of a reward the warm-up's own plays never drew allocates nothing
                if (!method.IsStatic && method.ReturnType == typeof(void) && method.GetParameters().Length == 0)
                    MethodCache.Find(type, method.Name);
                compiled++;
            }
        }
        return compiled;
    }
}
