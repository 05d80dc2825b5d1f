/*
 * Runs the second pass of a load and finds what the paths written in a file point at. RunJobs
 * first reads the queued component fields, then applies the "set" overrides of template instances.
 * Resolve answers the references met in field values; it and ApplyOverrides split a path with
 * SplitPath and pick the component with FindComponent. All of it relies on the first pass having
 * filled roots and the job lists.
 */
using System.Text.Json;

namespace Engine.Content;

internal sealed partial class FileLoader
{
    /// <summary>
    /// Overrides run last, so a value in "set" wins over the same field given in the file's
    /// "components". Each job has its own catch: an unforeseen exception becomes an internal
    /// problem and the remaining jobs still run.
    /// </summary>
    private void RunJobs()
    {
        foreach (var (target, json, where) in fieldJobs)
        {
            try { reader.ReadFields(target, json, where); }
            catch (Exception e) { problems.Internal(where, e); }
        }
        foreach (var (instance, json, where) in overrideJobs)
        {
            try { ApplyOverrides(instance, json, where); }
            catch (Exception e) { problems.Internal(where, e); }
        }
    }

    // "set": { "": {placement}, "Body": {placement}, "#Unit": {fields}, "Body/Hand.R#Puncher": {fields} }
    private void ApplyOverrides(GameObject instance, JsonElement set, Where where)
    {
        if (set.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where.AtField("set"), $"expected {{ \"path#Component\": {{ fields }} }}, found {ValueReader.Describe(set)}");
            return;
        }
        foreach (var entry in set.EnumerateObject())
        {
            var at = where.AtField("set").AtKey(entry.Name);
            SplitPath(entry.Name, out var objectPart, out var componentPart);
            // Entries are applied in file order against the finished tree, so a path can also
            // reach children this file added to the instance.
            var target = objectPart.Length == 0 ? instance : instance.Transform.Find(objectPart)?.GameObject;
            if (target is null)
            {
                problems.Add(at, $"no object '{objectPart}' in this template instance");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add(at, $"expected an object of overrides, found {ValueReader.Describe(entry.Value)}");
                continue;
            }
            var objectWhere = where.AtObject(objectPart.Length == 0 ? where.ObjectPath : where.ObjectPath + "/" + objectPart);
            if (componentPart is null)
            {
                // Unknown keys are only reported; the known ones beside them are still applied.
                foreach (var key in entry.Value.EnumerateObject())
                    if (Array.IndexOf(PlacementKeys, key.Name) < 0)
                        problems.Add(objectWhere, $"unknown key '{key.Name}' in an object override (expected {string.Join(", ", PlacementKeys)}; a component's fields are set with \"{objectPart}#Component\")");
                ApplyPlacement(target, entry.Value, objectWhere, includeName: true);
                continue;
            }
            var component = FindComponent(target, componentPart, objectWhere, problems);
            if (component is null) continue;
            var componentWhere = objectWhere.AtComponent(component.GetType().Name);
            SetEnabled(component, entry.Value, componentWhere);
            reader.ReadFields(component, entry.Value, componentWhere);
        }
    }

    /// <inheritdoc />
    public Object? Resolve(string reference, Type type, Where where, ContentProblems problems)
    {
        SplitPath(reference, out var objectPart, out var componentPart);
        var go = FindObject(objectPart);
        if (go is null)
        {
            problems.Add(where, $"reference '{reference}' points nowhere: no object '{objectPart}' in {(isTemplate ? "this template (paths start below its root)" : "this scene (paths start at a root object's name)")}");
            return null;
        }
        if (componentPart is not null)
        {
            var component = FindComponent(go, componentPart, where, problems, reference);
            if (component is null) return null;
            // A component that fits is returned; when a GameObject is wanted, the object holding
            // the component is given; anything else is a type mismatch.
            if (type.IsInstanceOfType(component)) return component;
            if (type == typeof(GameObject)) return go;
            problems.Add(where, $"reference '{reference}' is a {component.GetType().Name}, where a {type.Name} is wanted");
            return null;
        }
        // This is also true for base types of GameObject, so a path without '#' in a field of type
        // Object gives the game object, not one of its components.
        if (type.IsAssignableFrom(typeof(GameObject))) return go;
        if (typeof(Component).IsAssignableFrom(type))
        {
            var found = go.GetComponent(type);
            if (found is null) problems.Add(where, $"reference '{reference}': object '{objectPart}' has no {type.Name}");
            return found;
        }
        problems.Add(where, $"a {type.Name} is an asset: refer to it with {{\"asset\": \"path\"}}, not {{\"ref\": ...}}");
        return null;
    }

    private GameObject? FindObject(string objectPath)
    {
        // Template paths leave out the root, so the empty path is the root itself. Scene paths
        // begin with a root's name, so there the empty path finds nothing.
        if (isTemplate)
        {
            var root = roots[0];
            return objectPath.Length == 0 ? root : root.Transform.Find(objectPath)?.GameObject;
        }
        if (objectPath.Length == 0) return null;
        int slash = objectPath.IndexOf('/');
        string first = slash < 0 ? objectPath : objectPath[..slash];
        // Roots may share a name. A longer path goes on to the next root of that name when the
        // first lacks the child, while a bare name gives the first live one.
        foreach (var root in roots)
        {
            if (root.Name != first || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(objectPath[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Cuts at the first '#': "Body/Hand.R#Puncher" gives "Body/Hand.R" and "Puncher", "#Unit"
    /// gives an empty object part, and "Body/" gives "Body" with a null component part, which means
    /// the object itself.
    /// </summary>
    private static void SplitPath(string text, out string objectPart, out string? componentPart)
    {
        int hash = text.IndexOf('#');
        objectPart = (hash < 0 ? text : text[..hash]).Trim('/');
        componentPart = hash < 0 ? null : text[(hash + 1)..];
    }

    // "Collider" is the first collider of the object; "Collider[1]" the second.
    private static Component? FindComponent(GameObject go, string selector, Where where, ContentProblems problems, string? reference = null)
    {
        string typeName = selector;
        int index = 0;
        int open = selector.IndexOf('[');
        if (open > 0 && selector.EndsWith(']'))
        {
            // For "Collider[1]", open is 8 and the length 11, so one character from position 9 is
            // parsed.
            if (!int.TryParse(selector.AsSpan(open + 1, selector.Length - open - 2), out index) || index < 0)
            {
                problems.Add(where, $"'{selector}': the index in brackets must be a whole number of 0 or more");
                return null;
            }
            typeName = selector[..open];
        }
        var type = TypeIndex.Find(typeName, typeof(Component), out var why);
        if (type is null)
        {
            problems.Add(where, (reference is null ? string.Empty : $"reference '{reference}': ") + why);
            return null;
        }
        int seen = 0;
        foreach (var c in go.ComponentList)
        {
            // Derived classes count as matches; destroyed components take up no index.
            if (c.IsDestroyed || !type.IsInstanceOfType(c)) continue;
            if (seen++ == index) return c;
        }
        problems.Add(where, (reference is null ? string.Empty : $"reference '{reference}' points nowhere: ") + $"object '{go.Name}' has {(index == 0 ? "no " + type.Name : $"fewer than {index + 1} {type.Name} components")}");
        return null;
    }
}
