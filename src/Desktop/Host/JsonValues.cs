using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Spookhollow.Engine;

namespace Spookhollow.Desktop.Host;

/// <summary>Turns the values of component members into JSON for the driver: scene references become their paths.</summary>
public static class JsonValues
{
    public static JsonNode? From(object? value) => value switch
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
        GameObject o => JsonValue.Create(o.IsDestroyed ? null : o.Path),
        Component c => JsonValue.Create(c.GameObject.IsDestroyed ? null : c.GameObject.Path),
        Template t => JsonValue.Create(t.Name),
        IEnumerable list => new JsonArray([.. list.Cast<object?>().Select(From)]),
        _ when value.GetType().IsValueType => Fields(value),
        _ => JsonValue.Create(value.ToString()),
    };

    /// <summary>The public instance fields of an object, in declaration order, as one JSON object.</summary>
    public static JsonObject Fields(object owner)
    {
        var json = new JsonObject();
        foreach (FieldInfo field in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
            json[field.Name] = From(field.GetValue(owner));
        return json;
    }

    // JSON has no NaN or infinity (an unknown remaining distance is infinite): those go as text.
    private static JsonNode Number(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString());
    private static JsonNode Number(double d) => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString());
}
