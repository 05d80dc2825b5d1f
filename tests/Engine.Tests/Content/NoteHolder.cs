/*
 * Lets a scene object hold an optional reference to a TextNote.
 */
namespace Engine.Tests.Content;

public sealed class NoteHolder : Behaviour
{
    public TextNote? note;
}
