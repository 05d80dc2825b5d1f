/*
 * Offers number, colour, range and reference fields, including one to its own type.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class SampleAsset : DataAsset
{
    public int power = 3;
    public Color tint = Color.White;
    public SampleAsset? next;
    public GameObject? template;
    public Kitchen? kitchenTemplate;
    public FloatRange range = new(1f, 2f);
}
