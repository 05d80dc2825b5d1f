namespace _3rd.Orvo_Scripts.Animations;

/// <summary>Marks a UI object that keeps its alpha when a parent's fade animation runs.</summary>
public class AvoidChildrenFade : Behaviour;
