/*
 * Fills a configuration record by reflection from the properties of one JSON object;
 * RemoteConfigFile.Bind supplies both. For each property, Apply finds a member with FindMember,
 * converts the value with TryConvert, checks the optional range attributes and only then assigns.
 * A value that fails a step is reported and skipped, and the rest are still applied. Conversion is
 * all or nothing, so a list with one bad entry is never assigned in part. A further scalar type
 * needs a case in TryConvertScalar, wording in Single and Plural, and an entry in NewList if lists
 * of it are wanted.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace DigWall.Game;

/// <summary>Sets the public fields and properties of a configuration record from a JSON object, by name and type.</summary>
internal static class RecordBinder
{
    /// <summary>The members of a record type that binding reads, kept in trimmed and native builds.</summary>
    internal const DynamicallyAccessedMemberTypes Bindable =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>Applies every value that fits its member; each one that does not is reported and leaves the member's default.</summary>
    public static void Apply<[DynamicallyAccessedMembers(Bindable)] T>(T record, JsonElement values, Action<string>? report)
        where T : class
    {
        // The declared T is used rather than the record's runtime type, because the trimming
        // attribute covers T's members.
        var type = typeof(T);
        // EnumerateObject throws unless the element is an object, which Bind checks beforehand. A
        // name written twice is handled twice in file order, so the last value that fits stays.
        foreach (var value in values.EnumerateObject())
        {
            var member = FindMember(type, value.Name);
            if (member == null)
            {
                report?.Invoke($"{type.Name}.{value.Name} is not a settable field of the record; the value is ignored.");
                continue;
            }
            // FindMember returns either a field or a property, so the cast in the other branch
            // holds.
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            if (!TryConvert(value.Value, memberType, out var converted, out var expected))
            {
                report?.Invoke($"{type.Name}.{value.Name} expects {expected} but holds {RemoteConfigFile.Describe(value.Value)}; the field keeps its default.");
                continue;
            }
            // The range is checked on the converted value, and the limit itself is allowed. With a
            // minimum of 0, the list [3, -1] is refused as "the number -1 at entry 1".
            if (member.GetCustomAttribute<AtLeastAttribute>() is { } least && Outside(converted, n => n < least.Minimum) is { } low)
            {
                report?.Invoke($"{type.Name}.{value.Name} must be at least {Number(least.Minimum)} but holds {low}; the field keeps its default.");
                continue;
            }
            if (member.GetCustomAttribute<AtMostAttribute>() is { } most && Outside(converted, n => n > most.Maximum) is { } high)
            {
                report?.Invoke($"{type.Name}.{value.Name} must be at most {Number(most.Maximum)} but holds {high}; the field keeps its default.");
                continue;
            }
            if (member is FieldInfo field) field.SetValue(record, converted);
            else ((PropertyInfo)member).SetValue(record, converted);
        }
    }

    // The first number out of its range (the value itself or an entry of a list), described for the report.
    private static string? Outside(object? value, Func<double, bool> outOfRange)
    {
        // Arrays and List<T> both implement IList, so one loop serves both; their entries are
        // scalars, so the recursion goes one level deep.
        if (value is System.Collections.IList list)
        {
            for (var i = 0; i < list.Count; i++)
                if (Outside(list[i], outOfRange) is { } bad) return $"{bad} at entry {i}";
            return null;
        }
        // Whatever is not a number becomes NaN, for which both < and > are false, so a null, text,
        // flag or enum value passes a range attribute.
        var number = value switch
        {
            int i => i,
            long l => l,
            float f => f,
            double d => d,
            _ => double.NaN,
        };
        // A float is shown as the float it is (1E+30), not as its widened double.
        var text = value is float single ? single.ToString(System.Globalization.CultureInfo.InvariantCulture) : Number(number);
        return outOfRange(number) ? "the number " + text : null;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same in reports whatever the player's
    /// language.
    /// </summary>
    private static string Number(double n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Names match by exact case, and static members are not found.
    /// </summary>
    private static MemberInfo? FindMember([DynamicallyAccessedMembers(Bindable)] Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        // Readonly fields and constants are refused here.
        if (field is { IsInitOnly: false, IsLiteral: false }) return field;
        var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        // CanWrite is also true for a private setter, hence the separate IsPublic test; indexers
        // are left out because they need an argument to set.
        if (property is { CanWrite: true } && property.SetMethod!.IsPublic && property.GetIndexParameters().Length == 0) return property;
        return null;
    }

    /// <summary>Converts one JSON value to a member type; <paramref name="expected"/> names what was wanted when it fails.</summary>
    internal static bool TryConvert(JsonElement json, Type type, out object? value, out string expected)
    {
        value = null;
        // Set before any return, so the wording is ready whichever check fails; a List<int> gives
        // "a list of whole numbers".
        expected = Expected(type);
        // Texts and lists may be absent; null is what their records hold by default.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType) return true;
        // Arrays of several dimensions fall through to the scalar conversion, which refuses them.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            if (!TryConvertItems(json, element, out var items)) return false;
            // Takes the array type itself, so no array type has to be built from its element type
            // at run time, which native builds may not support.
            var array = Array.CreateInstanceFromArrayType(type, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            // An element type that NewList does not know fails the whole value, even where an
            // array of it would convert, as with enums.
            if (NewList(element) is not { } list || !TryConvertItems(json, element, out var items)) return false;
            foreach (var item in items) list.Add(item);
            value = list;
            return true;
        }
        return TryConvertScalar(json, type, out value);
    }

    // A list of a scalar type; created without reflection so native builds need no generated code for it.
    private static System.Collections.IList? NewList(Type element) =>
        element == typeof(bool) ? new List<bool>()
        : element == typeof(int) ? new List<int>()
        : element == typeof(long) ? new List<long>()
        : element == typeof(float) ? new List<float>()
        : element == typeof(double) ? new List<double>()
        : element == typeof(string) ? new List<string?>()
        : null;

    private static bool TryConvertItems(JsonElement json, Type element, out List<object?> items)
    {
        items = [];
        // A lone value is not wrapped into a list: 5 for an int[] fails, while [] gives an empty
        // one.
        if (json.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in json.EnumerateArray())
        {
            // The first bad entry ends the conversion; callers drop the items gathered so far. A
            // null entry is bad too, even in a list of texts, although a text member itself may be
            // null.
            if (!TryConvertScalar(item, element, out var converted)) return false;
            items.Add(converted);
        }
        return true;
    }

    /// <summary>
    /// Both the JSON kind and the member type must match, so nothing is coerced: "5" does not
    /// become an int, nor 1 a bool.
    /// </summary>
    private static bool TryConvertScalar(JsonElement json, Type type, out object? value)
    {
        value = null;
        switch (json.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                value = json.GetBoolean();
                return true;
            case JsonValueKind.String when type == typeof(string):
                value = json.GetString();
                return true;
            case JsonValueKind.String when type.IsEnum:
                // TryParse also accepts digits, such as "99", without checking that a member has
                // that value; IsDefined turns those away.
                if (!Enum.TryParse(type, json.GetString(), ignoreCase: false, out value) || !Enum.IsDefined(type, value!)) return false;
                return true;
            case JsonValueKind.Number when type == typeof(int):
                // Fails on a fraction such as 1.5 and on overflow: 3000000000 does not fit an int
                // but does fit a long.
                if (!json.TryGetInt32(out var i)) return false;
                value = i;
                return true;
            case JsonValueKind.Number when type == typeof(long):
                if (!json.TryGetInt64(out var l)) return false;
                value = l;
                return true;
            case JsonValueKind.Number when type == typeof(float):
                // Read as a double first, then tested after narrowing: 1e39 is a finite double but
                // becomes infinity as a float, so it is refused.
                if (!json.TryGetDouble(out var fd) || !float.IsFinite((float)fd)) return false;
                value = (float)fd;
                return true;
            case JsonValueKind.Number when type == typeof(double):
                if (!json.TryGetDouble(out var d)) return false;
                value = d;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Tests for arrays and lists in the same order as TryConvert, so the wording follows the
    /// conversion tried; keep the two in step.
    /// </summary>
    private static string Expected(Type type)
    {
        if (type.IsArray) return "a list of " + Plural(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return "a list of " + Plural(type.GetGenericArguments()[0]);
        return Single(type);
    }

    /// <summary>
    /// Enum names are listed in full, so the report shows the spellings that are accepted.
    /// </summary>
    private static string Single(Type t) =>
        t == typeof(bool) ? "true or false"
        : t == typeof(int) || t == typeof(long) ? "a whole number"
        : t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(string) ? "a text"
        : t.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(t))
        : $"a value of unsupported type {t.Name}";

    private static string Plural(Type t) =>
        t == typeof(bool) ? "true/false values"
        : t == typeof(int) || t == typeof(long) ? "whole numbers"
        : t == typeof(float) || t == typeof(double) ? "numbers"
        : t == typeof(string) ? "texts"
        : $"{t.Name} values";
}
