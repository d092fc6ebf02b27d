/*
 * Finds by reflection which hooks a script type overrides and caches the resulting bits per type.
 * Script.EnsureHooks stores them on each instance, where the scheduler and the trigger, collision
 * and capsule calls test them before calling a hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morva.Engine.Scripting;

/// <summary>Which hooks a script class overrides, so the loop calls only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Start = 1,
    Update = 2,
    PhysicsStep = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    CapsuleHit = 64,
    CollisionEnter = 128,
    CollisionExit = 256,
    /// <summary>
    /// Script.EnsureHooks adds this bit to the scan result, so a class without hooks holds a
    /// non-zero mask and is not looked up again.
    /// </summary>
    Scanned = 1 << 30,
}

internal static class HookScanner
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        // Hooks are matched by name text, so renaming one in Script without changing it here
        // leaves its bit unset and the hook uncalled.
        if (Overrides(t, "Start")) mask |= HookMask.Start;
        if (Overrides(t, "Update")) mask |= HookMask.Update;
        if (Overrides(t, "PhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(t, "OnTriggerEnter")) mask |= HookMask.TriggerEnter;
        if (Overrides(t, "OnTriggerStay")) mask |= HookMask.TriggerStay;
        if (Overrides(t, "OnTriggerExit")) mask |= HookMask.TriggerExit;
        if (Overrides(t, "OnCapsuleHit")) mask |= HookMask.CapsuleHit;
        if (Overrides(t, "OnCollisionEnter")) mask |= HookMask.CollisionEnter;
        if (Overrides(t, "OnCollisionExit")) mask |= HookMask.CollisionExit;
        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        // Climbs from the concrete type and stops before Script, so an override inherited from an
        // intermediate class counts but Script's own empty body does not.
        for (var tt = t; tt != null && tt != typeof(Script); tt = tt.BaseType)
        {
            var m = tt.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override's base definition is Script's virtual method; a same-named method
            // declared with new, or with other parameters, is its own base definition and is
            // passed over.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Script)) return true;
        }
        return false;
    }
}
