using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.State;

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
        int or long or short or byte or uint or ulong => JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        float f => Number(f),
        double d => Number(d),
        Vector2 v => new JsonArray(Number(v.X), Number(v.Y)),
        Vector3 v => new JsonArray(Number(v.X), Number(v.Y), Number(v.Z)),
        Vector4 v => new JsonArray(Number(v.X), Number(v.Y), Number(v.Z), Number(v.W)),
        Quaternion q => new JsonArray(Number(q.X), Number(q.Y), Number(q.Z), Number(q.W)),
        GameObject o => JsonValue.Create(o.IsDestroyed ? null : SceneQuery.PathOf(o)),
        Component c => JsonValue.Create(c.GameObject.IsDestroyed ? null : SceneQuery.PathOf(c.GameObject)),
        Template t => JsonValue.Create(t.Name),
        // A small value of the engine (a rectangle, a colour, a box) shows its public members.
        Rect or Color or Bounds => JsonSerializer.SerializeToNode(value, DriverJson.Default.GetTypeInfo(value.GetType())!),
        _ when depth >= MaxDepth => JsonValue.Create(Text(value)),
        IDictionary map => Map(map, depth + 1),
        IEnumerable list => new JsonArray([.. list.Cast<object?>().Select(v => From(v, depth + 1))]),
        _ => JsonValue.Create(Text(value)),
    };

    // Any other value as text; a number or vector in the invariant culture, as everything the driver writes.
    private static string? Text(object value) => value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value.ToString();

    /// <summary>The profile's 38 fields, in the order the save record declares them.</summary>
    public static JsonNode Profile(UserData user) =>
        JsonSerializer.SerializeToNode(new SaveData(user), DriverJson.Default.SaveData)!;

    private static JsonObject Map(IDictionary map, int depth)
    {
        var json = new JsonObject();
        foreach (DictionaryEntry entry in map)
            json[entry.Key.ToString() ?? ""] = From(entry.Value, depth);
        return json;
    }

    // JSON has no NaN or infinity (an unknown remaining distance is infinite): those go as text.
    private static JsonValue Number(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));
    private static JsonValue Number(double d) => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));
}

/// <summary>The driver's serializers for the profile and the engine's small values, written at build time so a trimmed build needs no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    Converters = [typeof(Vector2Json), typeof(Vector3Json)])]
[JsonSerializable(typeof(SaveData))]
[JsonSerializable(typeof(Rect))]
[JsonSerializable(typeof(Color))]
[JsonSerializable(typeof(Bounds))]
internal sealed partial class DriverJson : JsonSerializerContext;

/// <summary>A point or size as [x, y], as the driver writes every vector.</summary>
internal sealed class Vector2Json : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw new NotSupportedException();

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) => NumberArray.Write(writer, [value.X, value.Y]);
}

/// <summary>A point or size as [x, y, z], as the driver writes every vector.</summary>
internal sealed class Vector3Json : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw new NotSupportedException();

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => NumberArray.Write(writer, [value.X, value.Y, value.Z]);
}

/// <summary>Writes numbers as one JSON array.</summary>
internal static class NumberArray
{
    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
