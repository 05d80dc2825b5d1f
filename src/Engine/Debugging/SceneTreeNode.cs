namespace Engine.Debugging;

/// <summary>
/// One line of the scene inspector: a loaded scene (<see cref="Object"/> null), an object at a depth under it,
/// or one of an expanded object's components (<see cref="Component"/> set, listed before its children).
/// </summary>
public readonly record struct SceneTreeNode(Scene Scene, GameObject? Object, Component? Component, int Depth, bool HasChildren, bool Expanded);
