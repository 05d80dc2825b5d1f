using System.Text;

namespace Engine.Content;

/// <summary>One thing wrong with the content: where it is (file, object path, component, field) and what was expected.</summary>
public sealed record ContentProblem(string File, string ObjectPath, string Component, string Field, string Message)
{
    /// <summary>True when the loader itself failed in a way it did not foresee (a fault of the engine, not of the file).</summary>
    public bool IsInternal { get; init; }

    /// <inheritdoc />
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(File.Length > 0 ? File : "(content)");
        if (ObjectPath.Length > 0) text.Append(": object '").Append(ObjectPath).Append('\'');
        if (Component.Length > 0) text.Append(ObjectPath.Length > 0 ? ", component " : ": component ").Append(Component);
        if (Field.Length > 0) text.Append(ObjectPath.Length + Component.Length > 0 ? ", field '" : ": field '").Append(Field).Append('\'');
        text.Append(": ").Append(Message);
        return text.ToString();
    }
}
