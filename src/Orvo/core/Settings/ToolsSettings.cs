using System.Numerics;

namespace Orvo.Utils;

/// <summary>Settings of the editor tooling; nothing at run time reads them.</summary>
[Serializable]
public class ToolsSettings
{
    public Vector2 palettePosition = new(1200f, 25f);
    public Vector2 paletteSize = new(300f, 835f);
    public bool topBarScenesSwitch = true;
    public bool topBarPlaySwitch = true;
    public bool topBarToolsSwitch = true;
    public bool keeperSwitch = true;
    public string separatorName = "--------------------";
    public bool hideInternalButtons;
    public bool extendFocusToSceneObjects;
    public float paletteWidthFactor = 0.4f;
    public int rightButtonId = -1;
    public float spacing = 11f;
    public float smallSpacing = 8f;
    public string iconSet = string.Empty;
    public string defaultAvatar = string.Empty;
    public ModelImporterMode importerMode;

    /// <summary>True unless the importer is off.</summary>
    public bool IsImporterOn => importerMode != ModelImporterMode.Off;

    /// <summary>True for the modes that make avatars.</summary>
    public bool IsImporterSupportsAvatars => importerMode is ModelImporterMode.Human or ModelImporterMode.AnimatedModelWithAvatar;

    /// <summary>True for the modes that import animations.</summary>
    public bool IsImporterSupportsAnimations => importerMode is not (ModelImporterMode.Off or ModelImporterMode.NotAnimatedModel);
}
