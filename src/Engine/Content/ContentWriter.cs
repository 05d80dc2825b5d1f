/*
 * Turns live objects or a data asset into indented JSON text. The public Write methods set root
 * and build a JsonNode tree: WriteNode recurses through objects, WriteFields lists an object's
 * serialized fields, and WriteValue picks the form by declared type, calling back into WriteFields
 * for records and into WriteReference for object references. The field root is state shared by
 * these calls, so one writer must not serve two threads at once.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Content;

/// <summary>
/// Writes a live object tree or a data asset as content JSON, by the same rules the loader reads: what it
/// writes loads back to the same serialized state. References inside the tree become <c>{"ref"}</c> paths,
/// references to loaded assets and templates become <c>{"asset"}</c> paths; other outside references
/// cannot be written and become null.
/// </summary>
public sealed class ContentWriter
{
    /// <summary>
    /// Values nested deeper than this are written as null, which also ends a record that contains
    /// itself. A component's own field has depth 0; each list, map or record around a value adds 1.
    /// </summary>
    private const int MaxDepth = 10;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private readonly ContentLibrary? library;
    /// <summary>
    /// The object that {"ref"} paths are relative to; null while a scene or an asset is written,
    /// and WriteReference then gives null for any object that is not an asset.
    /// </summary>
    private GameObject? root;

    /// <summary>A writer; with a <paramref name="library"/>, references to its assets and templates are written as asset paths.</summary>
    public ContentWriter(ContentLibrary? library = null) => this.library = library;

    /// <summary>The template file text of <paramref name="rootObject"/> and its descendants.</summary>
    public string WriteTemplate(GameObject rootObject)
    {
        root = rootObject;
        return WriteNode(rootObject).ToJsonString(Indented);
    }

    /// <summary>The scene file text of the given root objects.</summary>
    public string WriteScene(IEnumerable<GameObject> roots)
    {
        var objects = new JsonArray();
        foreach (var go in roots)
        {
            root = null;
            objects.Add(WriteNode(go));
        }
        return new JsonObject { ["objects"] = objects }.ToJsonString(Indented);
    }

    /// <summary>The data asset file text of <paramref name="asset"/>.</summary>
    public string WriteAsset(DataAsset asset)
    {
        root = null;
        var json = new JsonObject { ["$type"] = asset.GetType().FullName };
        WriteFields(asset, json, 0);
        return json.ToJsonString(Indented);
    }

    /// <summary>
    /// Keys for active, layer and tag are left out at their usual values, since the loader leaves
    /// an object as it was made when a key is absent. Rotation is written as the four quaternion
    /// numbers, not as angles.
    /// </summary>
    private JsonObject WriteNode(GameObject go)
    {
        var node = new JsonObject { ["name"] = go.Name };
        if (!go.ActiveSelf) node["active"] = false;
        if (go.Layer != 0) node["layer"] = go.Layer;
        if (go.Tag != "Untagged") node["tag"] = go.Tag;
        var t = go.Transform;
        node["position"] = Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z);
        node["rotation"] = Floats(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W);
        node["scale"] = Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);
        var components = new JsonArray();
        foreach (var c in go.ComponentList)
        {
            // A plain Transform is covered by the placement keys above; a class derived from
            // Transform still gets an entry for its own fields.
            if (c.IsDestroyed || (c is Transform && c.GetType() == typeof(Transform))) continue;
            var json = new JsonObject { ["$type"] = c.GetType().FullName };
            if (c is Behaviour { Enabled: false }) json["$enabled"] = false;
            WriteFields(c, json, 0);
            components.Add(json);
        }
        if (components.Count > 0) node["components"] = components;
        if (t.ChildCount > 0)
        {
            var children = new JsonArray();
            for (int i = 0; i < t.ChildCount; i++) children.Add(WriteNode(t.GetChild(i).GameObject));
            node["children"] = children;
        }
        return node;
    }

    private void WriteFields(object target, JsonObject json, int depth)
    {
        foreach (var field in SerializedType.Of(target.GetType()).Fields)
            json[field.Name] = WriteValue(field.Type, field.Field.GetValue(target), depth);
    }

    private JsonNode? WriteValue(Type declared, object? value, int depth)
    {
        if (value is null || depth > MaxDepth) return null;
        switch (ValueRules.KindOf(declared))
        {
            case ValueKind.Bool: return JsonValue.Create((bool)value);
            // A char becomes its code number: 'A' is written as 65.
            case ValueKind.Integer: return value is char ch ? JsonValue.Create((int)ch) : JsonValue.Create(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            case ValueKind.Float: return value is decimal m ? JsonValue.Create(m) : Number(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
            case ValueKind.String: return JsonValue.Create((string)value);
            case ValueKind.Enum:
                string text = value.ToString()!;
                // An enum value without a name prints as digits, perhaps with a minus sign, and is
                // written as a number; named values and flag lists such as "A, B" stay text.
                return char.IsDigit(text[0]) || text[0] == '-' ? JsonValue.Create(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)) : JsonValue.Create(text);
            case ValueKind.Vector2: { var v = (Vector2)value; return Floats(v.X, v.Y); }
            case ValueKind.Vector3: { var v = (Vector3)value; return Floats(v.X, v.Y, v.Z); }
            case ValueKind.Vector4: { var v = (Vector4)value; return Floats(v.X, v.Y, v.Z, v.W); }
            case ValueKind.Quaternion: { var q = (Quaternion)value; return Floats(q.X, q.Y, q.Z, q.W); }
            case ValueKind.Color: { var c = (Color)value; return Floats(c.R, c.G, c.B, c.A); }
            case ValueKind.LayerMask: return JsonValue.Create(((LayerMask)value).Value);
            case ValueKind.Nullable: return WriteValue(Nullable.GetUnderlyingType(declared)!, value, depth);
            case ValueKind.ObjectRef: return WriteReference((Object)value);
            case ValueKind.Array:
            case ValueKind.List:
            {
                var element = ValueRules.ElementOf(declared);
                var array = new JsonArray();
                foreach (var item in (IList)value) array.Add(WriteValue(element, item, depth + 1));
                return array;
            }
            case ValueKind.Dictionary:
            {
                var valueType = declared.GetGenericArguments()[1];
                var map = new JsonObject();
                foreach (DictionaryEntry e in (IDictionary)value) map[e.Key.ToString()!] = WriteValue(valueType, e.Value, depth + 1);
                return map;
            }
            case ValueKind.Record:
            {
                var json = new JsonObject();
                // The class is named only where it differs from the declared type; otherwise the
                // field's type already tells which record to make.
                if (value.GetType() != declared) json["$type"] = value.GetType().FullName;
                WriteFields(value, json, depth + 1);
                return json;
            }
            default: return null;
        }
    }

    private JsonNode? WriteReference(Object target)
    {
        if (!target) return null;
        // Assets are tried before the tree, so a target the library has a path for is written as
        // {"asset"} even when it lies under root.
        if (library?.PathOf(target) is { } assetPath) return new JsonObject { ["asset"] = assetPath };
        // Without a library a data asset can still name its own path; one made in code has an
        // empty path and falls through to null.
        if (target is DataAsset { ContentPath.Length: > 0 } asset) return new JsonObject { ["asset"] = asset.ContentPath };
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go is null || root is null || !go.Transform.IsChildOf(root.Transform)) return null;
        string path = RelativePath(go.Transform);
        if (target is GameObject) return new JsonObject { ["ref"] = path };
        var type = target.GetType();
        // Counts the live components of exactly this type before the target. The second of two
        // gets "[1]"; the first gets no brackets, as index 0 is what the loader assumes.
        int index = 0;
        foreach (var c in go.ComponentList)
        {
            if (ReferenceEquals(c, target)) break;
            if (!c.IsDestroyed && c.GetType() == type) index++;
        }
        return new JsonObject { ["ref"] = path + "#" + type.FullName + (index > 0 ? $"[{index}]" : string.Empty) };
    }

    /// <summary>
    /// Walks up from t, so t must be root or lie below it. With root Enemy, the object
    /// Enemy/Body/Hand.R gives "Body/Hand.R", and root itself gives the empty path.
    /// </summary>
    private string RelativePath(Transform t)
    {
        if (ReferenceEquals(t, root!.Transform)) return string.Empty;
        var parts = new List<string>();
        for (var x = t; !ReferenceEquals(x, root.Transform); x = x.Parent!) parts.Add(x.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, so those become null.
    /// </summary>
    private static JsonNode? Number(double d) => double.IsFinite(d) ? JsonValue.Create(d) : null;

    private static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(float.IsFinite(v) ? JsonValue.Create(v) : null);
        return array;
    }
}
