using System.Collections.Concurrent;
using System.Reflection;

namespace Morva.Engine.Scripting;

/// <summary>Calls a script operation by name (clip events and widget bindings), with an optional argument.</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool TryInvoke(Script target, string method, object? argument)
    {
        var m = Cache.GetOrAdd((target.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        if (m == null) return false;
        var pars = m.GetParameters();
        object?[]? args = null;
        if (pars.Length == 1)
        {
            object? a = argument;
            var pt = pars[0].ParameterType;
            if (a == null) a = pt.IsValueType ? Activator.CreateInstance(pt) : null;
            else if (!pt.IsInstanceOfType(a))
            {
                try { a = Convert.ChangeType(a, pt, System.Globalization.CultureInfo.InvariantCulture); }
                catch { a = pt.IsValueType ? Activator.CreateInstance(pt) : null; }
            }
            args = new[] { a };
        }
        var world = target.World;
        try
        {
            var result = m.Invoke(target, args);
            // An operation that returns a sequence runs as one owned by the target.
            if (result is System.Collections.IEnumerator routine && world != null) target.StartSequence(routine);
        }
        catch (TargetInvocationException e) when (world != null && !world.PropagateScriptErrors)
        {
            world.Scripts.Fault(target, e.InnerException ?? e);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    private static MethodInfo? Lookup(Type t, string name)
    {
        for (var tt = t; tt != null && tt != typeof(object); tt = tt.BaseType)
        {
            foreach (var m in tt.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }
}
