using Orvo.Utilities;

namespace Orvo;

/// <summary>A marker for searches by type; no behaviour.</summary>
public class Tag4 : SmartScript
{
}
