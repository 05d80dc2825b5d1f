using System.Text.Json.Nodes;

namespace Orvo.Generation;

/// <summary>
/// The pieces of arena content as JSON nodes. Every number is rounded to the centimetre and written as a
/// decimal, so the text of an arena never depends on how a machine prints a floating-point number.
/// </summary>
internal static class ArenaJson
{
    public static JsonValue Number(double value) => JsonValue.Create((decimal)Math.Round(value, 2, MidpointRounding.AwayFromZero));

    public static JsonArray Vector(params double[] values)
    {
        var array = new JsonArray();
        foreach (double v in values) array.Add(Number(v));
        return array;
    }

    public static JsonObject Asset(string path) => new() { ["asset"] = path };

    public static JsonObject Ref(string path) => new() { ["ref"] = path };

    public static JsonObject Renderer(string primitive, string material)
        => new() { ["$type"] = "MeshRenderer", ["Primitive"] = primitive, ["materials"] = new JsonArray(Asset(material)) };

    public static JsonObject Box(string name, double[] position, double[] scale, string material, string primitive = "RoundedBox", string? layer = null, bool collider = false)
    {
        var node = new JsonObject { ["name"] = name };
        if (layer is not null) node["layer"] = layer;
        node["position"] = Vector(position);
        node["scale"] = Vector(scale);
        var components = new JsonArray(Renderer(primitive, material));
        if (collider) components.Add(new JsonObject { ["$type"] = "BoxCollider" });
        node["components"] = components;
        return node;
    }

    public static JsonObject Instance(string template, string name, double[] position, double[]? rotation = null)
    {
        var node = new JsonObject { ["template"] = template, ["name"] = name, ["position"] = Vector(position) };
        if (rotation is not null) node["rotation"] = Vector(rotation);
        return node;
    }

    public static JsonObject Group(string name, JsonArray children) => new() { ["name"] = name, ["children"] = children };
}
