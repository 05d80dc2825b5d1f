using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Orvo.UI;

/// <summary>
/// One call of a designer-authored event: a public method of a component of the scene, by name, with no
/// argument or one argument given as text (a string, a whole number, a number or true/false).
/// </summary>
[Serializable]
public class DesignerCall
{
    /// <summary>The component whose method is called.</summary>
    public Component? target;

    /// <summary>The public method's name.</summary>
    public string method = string.Empty;

    /// <summary>The argument, as text, for a method of one parameter; none for a method without.</summary>
    public string? argument;

    private MethodInfo? _method;
    private object?[]? _arguments;

    /// <summary>Calls the method; a missing target is skipped, a missing method is an error naming both.</summary>
    public void Invoke()
    {
        if (!target.IsAlive()) return;
        if (_method is null) Resolve(target);
        _method.Invoke(target, _arguments);
    }

    [MemberNotNull(nameof(_method))]
    private void Resolve(Component target)
    {
        var type = target.GetType();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != method) continue;
            var parameters = m.GetParameters();
            if (argument is null && parameters.Length == 0)
            {
                _arguments = null;
                _method = m;
                return;
            }
            if (argument is not null && parameters.Length == 1 && TryConvert(argument, parameters[0].ParameterType, out var value))
            {
                _arguments = [value];
                _method = m;
                return;
            }
        }
        string wanted = argument is null ? "no parameter" : "one parameter that takes \"" + argument + "\"";
        throw new InvalidOperationException($"Designer call: {type.Name} on '{target.Name}' has no public method '{method}' with {wanted}.");
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) value = f;
        else if (type == typeof(bool) && bool.TryParse(text, out bool b)) value = b;
        return value is not null;
    }
}
