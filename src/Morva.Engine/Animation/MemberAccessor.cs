/*
 * For looks a type and path up in a shared cache and, on a miss, has Build resolve each name by
 * reflection and compile one getter and one setter. WriteChain and ReadChain make the expression
 * trees for these recursively, one level per name, and FromFloat and ToFloat convert at the last
 * name. Both delegates take the component as object and cast it to the type the accessor was built
 * for, so the caller must pass an instance of that type.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Morva.Engine.Animation;

/// <summary>
/// Reads and writes a numeric member of a component through a member path such as "Intensity" or
/// "Material.Color.A". Built by reflection once per (type, path) and then called through compiled delegates.
/// A struct on the way (Color) is read, changed and written back; a null reference on the way makes the
/// write do nothing and the read give 0.
/// </summary>
internal sealed class MemberAccessor
{
    /// <summary>
    /// A null value records a path that failed, so it is not resolved again. PoseChannel.Is
    /// compares accessors by reference, which works because equal keys get the same instance. Keys
    /// are case-sensitive: "intensity" and "Intensity" make two entries even when both reach one
    /// member.
    /// </summary>
    private static readonly Dictionary<(Type, string), MemberAccessor?> Cache = new();
    private static readonly object CacheLock = new();

    private MemberAccessor(Func<object, float> get, Action<object, float> set)
    {
        Get = get;
        Set = set;
    }

    public Func<object, float> Get { get; }
    public Action<object, float> Set { get; }

    /// <summary>The accessor for <paramref name="memberPath"/> on <paramref name="type"/>, or null when the path does
    /// not lead to a writable float, double, int or bool.</summary>
    public static MemberAccessor? For(Type type, string memberPath) => For(type, memberPath, out _);

    /// <param name="firstLookup">True when this call built the entry (so a failure is reported once).</param>
    public static MemberAccessor? For(Type type, string memberPath, out bool firstLookup)
    {
        // Held during Build as well, so two threads asking for the same new key cannot both build
        // it and get different instances.
        lock (CacheLock)
        {
            firstLookup = false;
            if (Cache.TryGetValue((type, memberPath), out var known)) return known;
            firstLookup = true;
            MemberAccessor? made;
            // These two exception types count as a bad path and are cached as null; any other
            // exception reaches the caller and leaves no entry.
            try { made = Build(type, memberPath); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException) { made = null; }
            Cache[(type, memberPath)] = made;
            return made;
        }
    }

    private static MemberAccessor? Build(Type type, string memberPath)
    {
        if (string.IsNullOrEmpty(memberPath)) return null;
        // Empty parts are dropped and spaces trimmed, so "Material. Color." gives Material and
        // Color, while "." gives no names and fails below.
        var names = memberPath.Split('.', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (names.Length == 0) return null;

        // Resolve the chain of members first so a bad path fails before anything is compiled.
        var members = new MemberInfo[names.Length];
        var current = type;
        for (int i = 0; i < names.Length; i++)
        {
            var m = FindMember(current, names[i]);
            if (m == null) return null;
            members[i] = m;
            current = MemberType(m);
        }
        if (!IsNumeric(current) || !CanWrite(members[^1])) return null;
        // WriteChain stores a changed struct back into its container, so a struct on the way needs
        // a setter too. A class on the way only has to be readable.
        for (int i = 0; i < members.Length - 1; i++)
            if (MemberType(members[i]).IsValueType && !CanWrite(members[i])) return null;

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var root = Expression.Variable(type, "root");

        var setBody = Expression.Block(new[] { root },
            Expression.Assign(root, Expression.Convert(target, type)),
            WriteChain(root, members, 0, value));
        // A block's value is that of its last expression, so the float from ReadChain becomes the
        // getter's result.
        var getBody = Expression.Block(new[] { root },
            Expression.Assign(root, Expression.Convert(target, type)),
            ReadChain(root, members, 0));

        var set = Expression.Lambda<Action<object, float>>(setBody, target, value).Compile();
        var get = Expression.Lambda<Func<object, float>>(getBody, target).Compile();
        return new MemberAccessor(get, set);
    }

    /// <summary>
    /// For "Material.Color.A", with Material a class and Color a struct, the setter loads Material,
    /// stops if it is null, copies Color to a temporary, sets A on that copy and assigns the copy
    /// back to Material.Color.
    /// </summary>
    private static Expression WriteChain(Expression container, MemberInfo[] members, int i, ParameterExpression value)
    {
        var member = Expression.MakeMemberAccess(container, members[i]);
        if (i == members.Length - 1) return Expression.Assign(member, FromFloat(value, member.Type));
        var temp = Expression.Variable(member.Type);
        if (member.Type.IsValueType)
        {
            // Read-modify-write of a struct member.
            return Expression.Block(new[] { temp },
                Expression.Assign(temp, member),
                WriteChain(temp, members, i + 1, value),
                Expression.Assign(Expression.MakeMemberAccess(container, members[i]), temp));
        }
        // The temporary makes the getter run once for both the null test and the write. Nothing is
        // stored back, as the change goes through the reference.
        return Expression.Block(new[] { temp },
            Expression.Assign(temp, member),
            Expression.IfThen(Expression.NotEqual(temp, Expression.Constant(null, member.Type)),
                WriteChain(temp, members, i + 1, value)));
    }

    private static Expression ReadChain(Expression container, MemberInfo[] members, int i)
    {
        var member = Expression.MakeMemberAccess(container, members[i]);
        if (i == members.Length - 1) return ToFloat(member);
        // A struct cannot be a null reference, so it is read through directly without a temporary
        // or test.
        if (member.Type.IsValueType) return ReadChain(member, members, i + 1);
        var temp = Expression.Variable(member.Type);
        return Expression.Block(typeof(float), new[] { temp },
            Expression.Assign(temp, member),
            Expression.Condition(Expression.Equal(temp, Expression.Constant(null, member.Type)),
                Expression.Constant(0f), ReadChain(temp, members, i + 1)));
    }

    private static Expression FromFloat(ParameterExpression value, Type t)
    {
        if (t == typeof(float)) return value;
        // Exactly 0.5 gives false; only values above it give true.
        if (t == typeof(bool)) return Expression.GreaterThan(value, Expression.Constant(0.5f));
        // Convert alone would cut 2.9 down to 2. MathF.Round gives 3, and sends halves to the even
        // neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        if (t == typeof(int)) return Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, value), typeof(int));
        // Only double gets here, since IsNumeric admits no other type.
        return Expression.Convert(value, t);
    }

    private static Expression ToFloat(Expression e)
    {
        if (e.Type == typeof(float)) return e;
        // Expression.Convert has no conversion from bool to float, hence the explicit 1 or 0.
        if (e.Type == typeof(bool)) return Expression.Condition(e, Expression.Constant(1f), Expression.Constant(0f));
        return Expression.Convert(e, typeof(float));
    }

    private static bool IsNumeric(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(bool);

    private static MemberInfo? FindMember(Type t, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        // The exact spelling is tried first, so where two members differ only in case the one
        // named as written wins.
        var found = FindExact(t, name, flags);
        return found ?? FindExact(t, name, flags | BindingFlags.IgnoreCase);
    }

    private static MemberInfo? FindExact(Type t, string name, BindingFlags flags)
    {
        // An ambiguous property name is not an error here; the search goes on to fields.
        try
        {
            var p = t.GetProperty(name, flags);
            // Indexers are passed over because a path has no way to supply their arguments.
            if (p != null && p.CanRead && p.GetIndexParameters().Length == 0) return p;
        }
        catch (AmbiguousMatchException) { }
        return t.GetField(name, flags);
    }

    private static Type MemberType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    /// <summary>
    /// A private setter, a readonly field or a constant counts as not writable, which makes Build
    /// reject the path where it needs to write there.
    /// </summary>
    private static bool CanWrite(MemberInfo m) => m switch
    {
        PropertyInfo p => p.CanWrite && p.SetMethod != null && p.SetMethod.IsPublic,
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        _ => false,
    };
}
