/*
 * Nested record with defaults and a private serialized field reached through Motto.
 */
namespace Engine.Tests.Content;

[Serializable]
public sealed class Stats
{
    public int hp = 10;
    public float speed = 2f;
    [SerializeField] private string motto = "onward";
    public List<Vector3> waypoints = new();

    public string Motto { get => motto; set => motto = value; }
}
