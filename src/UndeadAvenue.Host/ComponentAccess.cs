using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using UndeadAvenue.Art;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Host;

/// <summary>
/// The "set" and "call" events of an input file: reach the first component of a type by
/// its class name, write one of its fields or properties, or call one of its public
/// operations. Every failure comes back as a one-line reason, never as an exception.
/// </summary>
public static class ComponentAccess
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The first component whose class (or a base class) has that simple name: the first in
    /// creation order on an active node, else the first in scene order on any node.
    /// </summary>
    public static Component? FindFirst(Scene scene, string typeName)
    {
        // By index: an input file sets a field every frame, and walking the list through its
        // interface would put an enumerator on the heap each time.
        var components = scene.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Exists && c.Node.ActiveInHierarchy && IsNamed(c.GetType(), typeName)) return c;
        }
        foreach (var node in scene.AllNodes())
            foreach (var c in node.Components)
                if (IsNamed(c.GetType(), typeName)) return c;
        return null;
    }

    static bool IsNamed(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            if (NameOf(t) == name) return true;
        return false;
    }

    // A type's name, read once: the runtime keeps what it learns of a type where a collection
    // may take it, and reading the name again after one builds that afresh on the heap, so an
    // input file setting a field every frame would leave garbage after every collection.
    static readonly ConcurrentDictionary<Type, string> typeNames = new();

    static string NameOf(Type t) => typeNames.TryGetValue(t, out var known) ? known : typeNames[t] = t.Name;

    // ---- set ----

    /// <summary>Sets a field or property (public or private, own or inherited) from its text.</summary>
    public static bool TrySet(Scene scene, string typeName, string memberName, ScriptArg value, [NotNullWhen(false)] out string? error)
    {
        var component = FindFirst(scene, typeName);
        if (component == null) { error = $"no component of type {typeName}"; return false; }
        var type = component.GetType();
        if (!FindWritable(type, memberName, StringComparison.Ordinal, out var member) &&
            !FindWritable(type, memberName, StringComparison.OrdinalIgnoreCase, out member))
        {
            error = $"{type.Name} has no field or settable property {memberName}";
            return false;
        }
        if (Refused(member) is { } refusal)
        {
            error = $"{type.Name}.{member.Name} {refusal}";
            return false;
        }
        var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        if (!ScriptValues.TryConvert(scene, value, memberType, out object? converted, out _, out error))
        {
            error = $"{type.Name}.{member.Name}: {error}";
            return false;
        }
        // A number that is no number spreads into every position it touches, and stays.
        if (!ScriptValues.IsFinite(converted))
        {
            error = $"{type.Name}.{member.Name}: {value} is not a finite number; a position worked out from it would be NaN";
            return false;
        }
        try
        {
            if (member is FieldInfo field) field.SetValue(component, converted);
            else ((PropertyInfo)member).SetValue(component, converted);
        }
        catch (Exception ex)
        {
            var inner = ex is TargetInvocationException { InnerException: { } e } ? e : ex;
            error = $"setting {type.Name}.{member.Name} failed: {inner.GetType().Name}: {inner.Message}";
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// Why a member may not be set from a file, or null: what ties a component into the scene
    /// (its node, the scene's own bookkeeping of it) and properties that are read-only to the game
    /// code itself (a setter that is not public, a get-only property) hold state only the scene
    /// keeps right; setting them leaves it broken beyond what a frame can recover from.
    /// </summary>
    static string? Refused(MemberInfo member)
    {
        if (member is PropertyInfo p)
            return p.SetMethod is { IsPublic: true } ? null : "is a read-only property: it cannot be set";
        var field = (FieldInfo)member;
        if (field.IsInitOnly) return "is read-only: it cannot be set";
        // The hidden field of a get-only property.
        if (field.Name.StartsWith('<')) return "is a read-only property: it cannot be set";
        if (field.DeclaringType == typeof(Component) || field.DeclaringType == typeof(SceneNode))
            return "belongs to the scene's own bookkeeping: it cannot be set";
        return null;
    }

    // What a type's members of a name were found to be: looking them up lists every field and
    // property of the type afresh, and an input file sets the same one every frame.
    static readonly ConcurrentDictionary<(Type, string, StringComparison), MemberInfo?> writable = new();

    /// <summary>A field or a property of that name (whether it may be set is <see cref="Refused"/>'s to say).</summary>
    static bool FindWritable(Type type, string name, StringComparison comparison, [NotNullWhen(true)] out MemberInfo? member)
    {
        var key = (type, name, comparison);
        if (!writable.TryGetValue(key, out member)) writable[key] = member = LookUpWritable(type, name, comparison);
        return member != null;
    }

    static MemberInfo? LookUpWritable(Type type, string name, StringComparison comparison)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
                if (!f.Name.StartsWith('<') && string.Equals(f.Name, name, comparison)) return f;
            foreach (var p in t.GetProperties(Declared))
                if (string.Equals(p.Name, name, comparison) && p.GetIndexParameters().Length == 0) return p;
        }
        return null;
    }

    // ---- call ----

    /// <summary>
    /// Calls a public operation. Among the operations of that name that take this many
    /// arguments, the one whose arguments convert best is called. A returned timed sequence
    /// is started on the component. <paramref name="result"/> describes what came back.
    /// </summary>
    public static bool TryCall(Scene scene, string typeName, string operation, IReadOnlyList<ScriptArg> args, out string? result, [NotNullWhen(false)] out string? error)
    {
        result = null;
        var component = FindFirst(scene, typeName);
        if (component == null) { error = $"no component of type {typeName}"; return false; }
        var type = component.GetType();
        var named = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == operation && !m.IsGenericMethodDefinition).ToList();
        if (named.Count == 0)
            named = type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => string.Equals(m.Name, operation, StringComparison.OrdinalIgnoreCase) && !m.IsGenericMethodDefinition).ToList();
        if (named.Count == 0) { error = $"{type.Name} has no public operation {operation}"; return false; }

        MethodInfo? best = null;
        object?[]? bestArgs = null;
        int bestCost = int.MaxValue;
        string? lastProblem = null;
        foreach (var m in named)
        {
            var ps = m.GetParameters();
            int required = ps.Count(p => !p.IsOptional);
            if (args.Count < required || args.Count > ps.Length) continue;
            var values = new object?[ps.Length];
            int cost = 0;
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++)
            {
                if (i >= args.Count) { values[i] = DefaultOf(ps[i]); continue; }
                if (ps[i].ParameterType.IsByRef) { ok = false; lastProblem = $"argument {i + 1} is passed by reference"; break; }
                ok = ScriptValues.TryConvert(scene, args[i], ps[i].ParameterType, out values[i], out int c, out string? problem);
                if (!ok) lastProblem = $"argument {i + 1} ({args[i]}): {problem}";
                cost += c;
            }
            if (ok && cost < bestCost) { best = m; bestArgs = values; bestCost = cost; }
        }
        if (best == null)
        {
            error = lastProblem != null
                ? $"{type.Name}.{named[0].Name}: {lastProblem}"
                : $"{type.Name}.{named[0].Name} takes no {args.Count} argument{(args.Count == 1 ? "" : "s")}";
            return false;
        }

        object? returned;
        try { returned = best.Invoke(component, bestArgs); }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            error = $"{type.Name}.{best.Name} failed: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}";
            return false;
        }
        catch (Exception ex)
        {
            error = $"{type.Name}.{best.Name} could not be called: {ex.Message}";
            return false;
        }

        if (returned is IEnumerator<Wait> routine)
        {
            component.StartSequence(routine);
            result = $"started a timed sequence on {component}";
        }
        else if (best.ReturnType != typeof(void))
            result = "returned " + ScriptValues.Describe(returned);
        error = null;
        return true;
    }

    static object? DefaultOf(ParameterInfo p)
    {
        if (p.HasDefaultValue && p.DefaultValue != null && p.DefaultValue is not DBNull) return p.DefaultValue;
        var t = p.ParameterType;
        return t.IsValueType ? Activator.CreateInstance(t) : null;
    }
}

/// <summary>Turns the text of an input file's value into a value of a field's or parameter's type.</summary>
public static class ScriptValues
{
    public const string NodePrefix = "node:";

    // Boxed once: a switch set from a file every frame would otherwise box its value each time.
    static readonly object BoxedTrue = true, BoxedFalse = false;

    /// <summary>False for a float, double, vector or rotation with a NaN or infinite part; true for anything else.</summary>
    public static bool IsFinite(object? value) => value switch
    {
        float f => float.IsFinite(f),
        double d => double.IsFinite(d),
        Vector2 v => float.IsFinite(v.X) && float.IsFinite(v.Y),
        Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z),
        Vector4 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W),
        Quaternion q => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W),
        _ => true,
    };

    /// <summary>
    /// Converts text to a type: whole numbers and numbers, true/false, strings (a quoted value
    /// is always a string), enums by name, vectors and colours as "x,y[,z[,w]]", nodes as
    /// "node:NAME" (or a bare name), sound clips by name, "null" for a reference. <paramref name="cost"/> grows as
    /// the fit gets looser, so an overload taking an int wins over one taking a float for "3".
    /// </summary>
    public static bool TryConvert(Scene scene, ScriptArg arg, Type target, out object? value, out int cost, [NotNullWhen(false)] out string? error)
    {
        value = null;
        cost = 0;
        error = null;
        string text = arg.Text;
        var t = Nullable.GetUnderlyingType(target) ?? target;
        bool canBeNull = !target.IsValueType || t != target;

        if (!arg.Quoted && text == "null" && canBeNull) return true;

        if (t == typeof(string))
        {
            value = text;
            cost = arg.Quoted ? 0 : text.StartsWith(NodePrefix, StringComparison.Ordinal) || IsNumber(text) || IsBool(text) ? 3 : 1;
            return true;
        }
        if (arg.Quoted && t != typeof(object))
        {
            error = $"a quoted value is a string, not {DescribeType(t)}";
            return false;
        }
        if (t == typeof(bool))
        {
            if (IsBool(text)) { value = string.Equals(text, "true", StringComparison.OrdinalIgnoreCase) ? BoxedTrue : BoxedFalse; return true; }
            error = $"expected true or false, got '{text}'";
            return false;
        }
        if (t.IsEnum)
        {
            if (Enum.TryParse(t, text, ignoreCase: true, out object? e)) { value = e; return true; }
            error = $"expected one of {string.Join(", ", Enum.GetNames(t))}, got '{text}'";
            return false;
        }
        if (IsInteger(t))
        {
            if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l))
            {
                error = $"expected a whole number, got '{text}'";
                return false;
            }
            try { value = Convert.ChangeType(l, t, CultureInfo.InvariantCulture); return true; }
            catch (OverflowException) { error = $"{text} is out of range for {t.Name}"; return false; }
        }
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d))
            {
                error = $"expected a number, got '{text}'";
                return false;
            }
            if (t == typeof(decimal))
            {
                // A double may be NaN, infinite or far past what a decimal holds.
                if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal m))
                {
                    error = $"{text} is out of range for Decimal";
                    return false;
                }
                value = m;
            }
            else value = t == typeof(float) ? (object)(float)d : d;
            cost = IsWhole(text) ? 1 : 0;
            return true;
        }
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(RgbaColor))
            return TryVector(text, t, out value, out error);
        if (t == typeof(SceneNode))
        {
            bool prefixed = text.StartsWith(NodePrefix, StringComparison.Ordinal);
            string name = prefixed ? text[NodePrefix.Length..] : text;
            value = name.Length == 0 ? null : NodeTargets.FindByName(scene, name);
            if (value == null) { error = $"no node named \"{name}\""; return false; }
            cost = prefixed ? 0 : 2;
            return true;
        }
        if (t == typeof(SoundClip))
        {
            value = scene.Sounds.Get(text);
            if (value == null) { error = $"no sound clip named \"{text}\""; return false; }
            return true;
        }
        if (t == typeof(object))
        {
            // Best guess from the text itself.
            if (arg.Quoted) value = text;
            else if (IsBool(text)) value = string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);
            else if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) value = l is >= int.MinValue and <= int.MaxValue ? (int)l : l;
            else if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) value = (float)d;
            else value = text;
            cost = 4;
            return true;
        }
        error = $"values of type {t.Name} cannot be written in an input file";
        return false;
    }

    static bool TryVector(string text, Type t, out object? value, [NotNullWhen(false)] out string? error)
    {
        value = null;
        var parts = text.Split(',');
        int want = t == typeof(Vector2) ? 2 : t == typeof(Vector3) ? 3 : 4;
        bool color = t == typeof(RgbaColor);
        var n = new float[4];
        n[3] = 1;
        bool ok = parts.Length == want || (color && parts.Length == 3);
        for (int i = 0; ok && i < parts.Length; i++)
            ok = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]);
        if (!ok)
        {
            error = color ? $"expected a colour r,g,b[,a], got '{text}'" : $"expected {want} numbers separated by commas, got '{text}'";
            return false;
        }
        value = t == typeof(Vector2) ? new Vector2(n[0], n[1])
            : t == typeof(Vector3) ? new Vector3(n[0], n[1], n[2])
            : t == typeof(Vector4) ? new Vector4(n[0], n[1], n[2], n[3])
            : new RgbaColor(n[0], n[1], n[2], n[3]);
        error = null;
        return true;
    }

    static bool IsBool(string s) => string.Equals(s, "true", StringComparison.OrdinalIgnoreCase) || string.Equals(s, "false", StringComparison.OrdinalIgnoreCase);

    static bool IsNumber(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    static bool IsWhole(string s) => long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    static bool IsInteger(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(sbyte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort);

    static string DescribeType(Type t) => t == typeof(bool) ? "a boolean" : IsInteger(t) || t == typeof(float) || t == typeof(double) ? "a number" : "a " + t.Name;

    /// <summary>A short text for a value returned by an operation.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => SafeText(value),
    };

    static string SafeText(object value)
    {
        try { return value.ToString() ?? ""; }
        catch (Exception ex) { return $"({value.GetType().Name}: ToString failed: {ex.GetType().Name})"; }
    }
}
