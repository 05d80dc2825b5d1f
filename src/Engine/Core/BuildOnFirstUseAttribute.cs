namespace Engine;

/// <summary>
/// On a data asset's field that refers to templates ({"asset": "templates/..."}, alone or in a list): each template
/// file is read and checked when the asset loads, but its objects are built only when the template is first
/// instantiated, loaded by path or looked into. For lists of alternatives, such as a game's arenas, of which a run
/// needs one at a time: loading the asset then costs one file read per template instead of building them all.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class BuildOnFirstUseAttribute : Attribute
{
}
