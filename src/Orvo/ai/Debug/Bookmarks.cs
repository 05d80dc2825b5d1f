using Orvo.Utilities;

namespace Orvo;

/// <summary>Scene objects kept at hand for finding them quickly while arranging a scene; no behaviour.</summary>
public class Bookmarks : SmartScript
{
    [SerializeField] internal GameObject[] _bookmarks = [];
}
