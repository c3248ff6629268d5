using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Spookhollow.Engine;

namespace Spookhollow.Desktop.Host;

/// <summary>Turns the values of component members into JSON for the driver: scene references become their paths.</summary>
public static class JsonValues
{
    // Nested values deeper than this show as text: a value whose property gives another of
    // its kind would otherwise never end.
    private const int MaxDepth = 6;

    public static JsonNode? From(object? value) => From(value, 0);

    private static JsonNode? From(object? value, int depth) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        string s => JsonValue.Create(s),
        Enum e => JsonValue.Create(e.ToString()),
        int or long or short or byte or uint or ulong => JsonValue.Create(Convert.ToInt64(value)),
        float f => Number(f),
        double d => Number(d),
        Vector2 v => new JsonArray(Number(v.X), Number(v.Y)),
        Vector3 v => new JsonArray(Number(v.X), Number(v.Y), Number(v.Z)),
        Vector4 v => new JsonArray(Number(v.X), Number(v.Y), Number(v.Z), Number(v.W)),
        Quaternion q => new JsonArray(Number(q.X), Number(q.Y), Number(q.Z), Number(q.W)),
        GameObject o => JsonValue.Create(o.IsDestroyed ? null : SceneQuery.PathOf(o)),
        Component c => JsonValue.Create(c.GameObject.IsDestroyed ? null : SceneQuery.PathOf(c.GameObject)),
        Template t => JsonValue.Create(t.Name),
        _ when depth >= MaxDepth => JsonValue.Create(value.ToString()),
        IDictionary map => Map(map, depth + 1),
        IEnumerable list => new JsonArray([.. list.Cast<object?>().Select(v => From(v, depth + 1))]),
        _ when value.GetType().IsValueType => Members(value, depth + 1),
        _ => JsonValue.Create(value.ToString()),
    };

    /// <summary>The public instance fields of an object, in declaration order, as one JSON object.</summary>
    public static JsonObject Fields(object owner) => Fields(owner, 0);

    private static JsonObject Fields(object owner, int depth)
    {
        var json = new JsonObject();
        foreach (FieldInfo field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
            json[field.Name] = From(field.GetValue(owner), depth);
        return json;
    }

    private static JsonObject Map(IDictionary map, int depth)
    {
        var json = new JsonObject();
        foreach (DictionaryEntry entry in map)
            json[entry.Key.ToString() ?? ""] = From(entry.Value, depth);
        return json;
    }

    // A small value (a rectangle, a colour) shows its public fields and properties.
    private static JsonObject Members(object value, int depth)
    {
        var json = Fields(value, depth);
        foreach (PropertyInfo property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.CanRead && property.GetIndexParameters().Length == 0)
                json[property.Name] = From(property.GetValue(value), depth);
        return json;
    }

    // JSON has no NaN or infinity (an unknown remaining distance is infinite): those go as text.
    private static JsonNode Number(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString());
    private static JsonNode Number(double d) => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString());
}
