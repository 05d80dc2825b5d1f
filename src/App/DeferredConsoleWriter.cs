using System.Text;

namespace App;

/// <summary>
/// A console stream opened on its first use. Opening the console's streams costs a launch several milliseconds
/// before the window can start opening; most launches write nothing there that early, and the engine's warm-up
/// opens them on another thread meanwhile.
/// </summary>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private TextWriter? inner;

    private TextWriter Inner => inner ??= open();

    /// <inheritdoc />
    public override Encoding Encoding => Inner.Encoding;

    /// <inheritdoc />
    public override IFormatProvider FormatProvider => Inner.FormatProvider;

    /// <inheritdoc />
    public override void Write(char value) => Inner.Write(value);

    /// <inheritdoc />
    public override void Write(string? value) => Inner.Write(value);

    /// <inheritdoc />
    public override void Write(char[] buffer, int index, int count) => Inner.Write(buffer, index, count);

    /// <inheritdoc />
    public override void WriteLine() => Inner.WriteLine();

    /// <inheritdoc />
    public override void WriteLine(string? value) => Inner.WriteLine(value);

    /// <inheritdoc />
    public override void Flush() => Inner.Flush();
}
