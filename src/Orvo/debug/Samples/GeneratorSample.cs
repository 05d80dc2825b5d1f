namespace Orvo;

/// <summary>A sample component with a number that nothing reads.</summary>
public class GeneratorSample : Component
{
    [SerializeField] internal float _number;
}
