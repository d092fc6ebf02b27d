using System.Collections.Concurrent;
using System.Reflection;

namespace Morva.Engine.Scripting;

/// <summary>Calls a script operation by name (clip events and widget bindings), with an optional argument.
/// Lookups are cached per type and name, so a repeated call (a footstep event) makes no garbage.</summary>
internal static class MessageDispatch
{
    private sealed class Operation
    {
        public Operation(MethodInfo method)
        {
            Method = method;
            var pars = method.GetParameters();
            Parameter = pars.Length == 1 ? pars[0].ParameterType : null;
            if (Parameter != null && Parameter.IsValueType) DefaultArgument = Activator.CreateInstance(Parameter);
        }

        public readonly MethodInfo Method;
        /// <summary>The type of the one parameter, or null for an operation without one.</summary>
        public readonly Type? Parameter;
        /// <summary>Boxed default of a value-type parameter, passed when no argument is given.</summary>
        public readonly object? DefaultArgument;
    }

    private static readonly ConcurrentDictionary<(Type, string), Operation?> Cache = new();

    // One argument array per thread, reused: the call has read it before a nested dispatch could overwrite it.
    [ThreadStatic] private static object?[]? _oneArgument;

    public static bool TryInvoke(Script target, string method, object? argument)
    {
        var op = Cache.GetOrAdd((target.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        if (op == null) return false;
        object?[]? args = null;
        if (op.Parameter != null)
        {
            object? a = argument;
            var pt = op.Parameter;
            if (a == null) a = op.DefaultArgument;
            else if (!pt.IsInstanceOfType(a))
            {
                try { a = Convert.ChangeType(a, pt, System.Globalization.CultureInfo.InvariantCulture); }
                catch { a = op.DefaultArgument; }
            }
            args = _oneArgument ??= new object?[1];
            args[0] = a;
        }
        var world = target.World;
        try
        {
            var result = op.Method.Invoke(target, args);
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
        finally
        {
            if (args != null) args[0] = null;
        }
        return true;
    }

    private static Operation? Lookup(Type t, string name)
    {
        for (var tt = t; tt != null && tt != typeof(object); tt = tt.BaseType)
        {
            foreach (var m in tt.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return new Operation(m);
        }
        return null;
    }
}
