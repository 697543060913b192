using System.Text;

namespace JewelReels.Desktop;

/// <summary>
/// The file a screenshot run writes its draw calls to. A write that fails (the disk full, say) is
/// said once on the console and the list is given up, as a list that cannot be opened is: the
/// run goes on and still writes its screenshot.
/// </summary>
internal sealed class DrawListFile(StreamWriter file, string name) : TextWriter
{
    private readonly Encoding _encoding = file.Encoding;
    private StreamWriter? _file = file;

    public override Encoding Encoding => _encoding;

    // Each write goes straight to the file; only a failure takes the slow way.
    public override void Write(char value)
    {
        try
        {
            _file?.Write(value);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            GiveUp(e);
        }
    }

    public override void Write(string? value)
    {
        try
        {
            _file?.Write(value);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            GiveUp(e);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        try
        {
            _file?.Write(buffer, index, count);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            GiveUp(e);
        }
    }

    public override void WriteLine()
    {
        try
        {
            _file?.WriteLine();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            GiveUp(e);
        }
    }

    public override void WriteLine(string? value)
    {
        try
        {
            _file?.WriteLine(value);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            GiveUp(e);
        }
    }

    public override void Flush()
    {
        try
        {
            _file?.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            GiveUp(e);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Flush();
            CloseQuietly();
        }

        base.Dispose(disposing);
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private void GiveUp(Exception e)
    {
        CloseQuietly();
        Console.Error.WriteLine($"Could not write the draw list '{name}': {e.Message}");
    }

    /// <summary>Closes the file; what is still buffered is dropped when it cannot be written.</summary>
    private void CloseQuietly()
    {
        var f = _file;
        _file = null;
        try
        {
            f?.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Its buffer could not go out either; the failure has been said.
        }
    }
}
