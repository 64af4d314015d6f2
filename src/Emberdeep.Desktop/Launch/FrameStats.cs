using System.Diagnostics;
using Emberdeep.Services;

namespace Emberdeep.Desktop;

/// <summary>
/// How the window's frames went, told on the events log every <see cref="Period"/> seconds of real time as a
/// <c>frame_stats</c> line: the frames in the period, the median and 99th percentile of the time from one frame's start
/// to the next (with the frame cap, that includes its wait), the median of the work a frame did until its picture was
/// complete (input, step, sound, drawing; not the swap nor the cap's wait), the mean draw calls and triangles, and the managed bytes a frame
/// allocated on average. Keeps its buffers; a period that passes allocates nothing but the line.
/// </summary>
internal sealed class FrameStats
{
    public const double Period = 10.0;
    private const int MaxFrames = 1 << 16;

    private readonly float[] _intervals = new float[MaxFrames], _work = new float[MaxFrames];
    private int _count, _intervalCount;
    private long _periodStart, _lastFrameStart, _frameStart, _bytesAtStart;
    private long _drawCalls, _triangles;

    /// <summary>At the start of each frame.</summary>
    public void BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (_periodStart == 0)
        {
            _periodStart = now;
            _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (_lastFrameStart != 0 && _intervalCount < MaxFrames)
            _intervals[_intervalCount++] = (float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalMilliseconds;
        _lastFrameStart = _frameStart = now;
    }

    /// <summary>Once the frame's picture has been handed over; tells the period when it is over.</summary>
    public void EndFrame(RenderStats drawn, long pictureDone)
    {
        if (_count < MaxFrames)
        {
            _work[_count] = (float)Stopwatch.GetElapsedTime(_frameStart, pictureDone).TotalMilliseconds;
            _count++;
        }
        _drawCalls += drawn.DrawCalls;
        _triangles += drawn.Triangles;
        if (Stopwatch.GetElapsedTime(_periodStart).TotalSeconds < Period) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        int n = _count, intervals = _intervalCount;
        if (GameEventLog.Listening && n > 0)
        {
            Array.Sort(_work, 0, n);
            float intervalMedian = 0, intervalP99 = 0;
            if (intervals > 0)
            {
                Array.Sort(_intervals, 0, intervals);
                intervalMedian = _intervals[intervals / 2];
                intervalP99 = _intervals[Math.Min(intervals - 1, (int)(intervals * 0.99))];
            }
            GameEventLog.EmitFields("frame_stats",
                ("frames", n), ("frame_ms_median", intervalMedian), ("frame_ms_p99", intervalP99), ("work_ms_median", _work[n / 2]),
                ("draw_calls", _drawCalls / n), ("triangles", _triangles / n), ("bytes_per_frame", bytes / n));
        }
        _count = _intervalCount = 0;
        _drawCalls = _triangles = 0;
        _periodStart = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
