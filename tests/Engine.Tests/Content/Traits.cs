/*
 * Flags that combine bitwise: Brave and Loud give 5.
 */
namespace Engine.Tests.Content;

[Flags]
public enum Traits
{
    None = 0,
    Brave = 1,
    Quick = 2,
    Loud = 4,
}
