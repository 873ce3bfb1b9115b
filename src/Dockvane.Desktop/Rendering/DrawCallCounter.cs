using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dockvane.Desktop.Rendering;

/// <summary>
/// Counts the draw calls raylib sends to OpenGL: once started it puts a render batch of its own in
/// place of raylib's default (same size) and reads how many draws the batch holds after each piece
/// of drawing. A flush (the batch full, a scissor, the end of the frame) empties the batch; the
/// draws it held are added then. Off unless started (bench-draw starts it).
/// </summary>
public sealed unsafe class DrawCallCounter : IDisposable
{
    /// <summary>raylib's default batch size on desktop OpenGL: one buffer of 8192 quads.</summary>
    private const int BufferElements = 8192;

    private RenderBatch* batch;
    private int held;
    private int flushed;

    public bool Running => batch is not null;

    /// <summary>Call with a window open; without one (headless) it stays off.</summary>
    public void Start()
    {
        if (batch is not null || !Raylib.IsWindowReady())
        {
            return;
        }

        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, BufferElements);
        Rlgl.SetRenderBatchActive(batch);
    }

    /// <summary>After a piece of drawing: notes the draws the batch holds now.</summary>
    public void Sample()
    {
        if (batch is null)
        {
            return;
        }

        var now = Held();
        if (now < held)
        {
            // The batch was drawn and emptied since the last look.
            flushed += held;
        }

        held = now;
    }

    /// <summary>After the frame has been drawn (its end flushes the batch): the draw calls of the frame.</summary>
    public int TakeFrame()
    {
        if (batch is null)
        {
            return 0;
        }

        Sample();
        var total = flushed + held;
        flushed = 0;
        held = Held();
        return total;
    }

    public void Dispose()
    {
        if (batch is null)
        {
            return;
        }

        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }

    /// <summary>Draws in the batch with vertices in them (the last one may still be empty).</summary>
    private int Held()
    {
        var count = batch->DrawCounter;
        return count - 1 + (batch->Draws[count - 1].VertexCount > 0 ? 1 : 0);
    }
}
