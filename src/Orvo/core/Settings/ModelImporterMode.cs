namespace Orvo.Utils;

/// <summary>How the editor's model importer treats new models.</summary>
public enum ModelImporterMode
{
    Off = 0,
    Human = 1,
    NotAnimatedModel = 2,
    AnimatedModel = 3,
    AnimatedModelWithAvatar = 4,
}
