namespace Engine.Tests.Core;

/// <summary>A shared list that recording behaviours append "Name.Hook" to.</summary>
public sealed class HookLog
{
    public readonly List<string> Calls = new();

    public void Add(string call) => Calls.Add(call);

    public string Joined => string.Join(" ", Calls);

    public void Clear() => Calls.Clear();
}
