/*
 * Runs the movie clock and keeps a small window of decoded frames around it. Update calls
 * AdvancePlayback, which moves the clock, shows the frame due and requests the next ones; Decode
 * works on a worker thread and posts to OnDecoded, which stores the frame and again shows and
 * requests. The workers touch none of the frame collections, only the posted callbacks do, so
 * these need no locks. Pixel buffers go round from replaced frames to new decodes.
 */
using Vastelon.Engine.Imaging;
using Vastelon.Engine.Platform;

namespace Vastelon.Engine.Video;

public sealed partial class VideoPlayer
{
    /// <summary>Frames decoded ahead of the one shown, and decodes running at once.</summary>
    private const int Lookahead = 2;

    /// <summary>
    /// Decoded frames not yet shown, by frame index. A frame leaves when it is shown, goes stale or
    /// is dropped by a seek.
    /// </summary>
    private readonly Dictionary<int, VideoFrame> _ready = [];
    /// <summary>
    /// Indexes being decoded. It prevents a second decode of the same frame, and its count limits
    /// how many run at once.
    /// </summary>
    private readonly HashSet<int> _decoding = [];
    private readonly Stack<byte[]> _spareBuffers = new();
    private double _clock;
    /// <summary>
    /// The position in frame order, not always the index of CurrentFrame: −1 before the first frame
    /// and after a loop, and one below the target after a seek, while the old picture stays up.
    /// </summary>
    private int _shownIndex = -1;
    private int _shownOnFrame = -1;

    private void StartPlaying()
    {
        if (IsPlaying || _movie is null) return;
        // Playing again after the end starts over, and index −1 makes frame 0 due once more.
        if (_clock >= _movie.Duration)
        {
            _clock = 0;
            _shownIndex = -1;
        }
        IsPlaying = true;
        IsPaused = false;
        RequestFrames();
        ShowDueFrame();
        Started?.Invoke(this);
    }

    /// <summary>Moves the clock on by <paramref name="deltaSeconds"/> of real time; the end raises <see cref="LoopPointReached"/>.</summary>
    private void AdvancePlayback(float deltaSeconds)
    {
        if (!IsPlaying || _movie is not { } movie) return;
        ShowDueFrame();
        if (WaitForFirstFrame && _shownIndex < 0)
        {
            RequestFrames();
            return;
        }

        var target = _clock + deltaSeconds * _playbackSpeed;
        var next = _shownIndex + 1;
        // With frames starting every 0.04 s and frame 0 shown, next is 1 and the clock stops at
        // 0.08, the start of frame 2, until frame 1 has been shown.
        if (!SkipOnDrop && next < movie.FrameCount)
        {
            // Every frame must be seen: time may reach, but not pass, the end of the next frame still unseen.
            target = Math.Min(target, next + 1 < movie.FrameCount ? movie.FrameStart(next + 1) : movie.Duration);
        }
        _clock = target;
        ShowDueFrame();

        // With SkipOnDrop off the end also waits for the last frame to be shown, however far the
        // clock is.
        var seenAll = SkipOnDrop || _shownIndex == movie.FrameCount - 1;
        if (_clock >= movie.Duration && seenAll)
        {
            var generation = _generation;
            LoopPointReached?.Invoke(this);
            // The handler may have stopped, paused or restarted the player, and the movie captured
            // above must then not be carried on.
            if (generation != _generation || !IsPlaying) return;
            if (IsLooping)
            {
                // Keeps the overshoot so that loops stay in time: 2.03 s in a 2 s movie becomes
                // 0.03. A duration of 0 is kept out of the remainder, which would give NaN.
                _clock = movie.Duration > 0 ? _clock % movie.Duration : 0;
                _shownIndex = -1;
                ShowDueFrame();
            }
            else
            {
                _clock = movie.Duration;
                IsPlaying = false;
            }
        }
        RequestFrames();
    }

    private void Seek(double seconds)
    {
        if (_movie is null || double.IsNaN(seconds)) return;
        _clock = Math.Clamp(seconds, 0, _movie.Duration);
        // One below the target makes the target frame count as unseen, so it is due at once even
        // with SkipOnDrop off.
        _shownIndex = _movie.FrameAt(_clock) - 1;
        foreach (var frame in _ready.Values) Recycle(frame);
        _ready.Clear();
        RequestFrames();
    }

    /// <summary>The frame the clock has reached, or with <see cref="SkipOnDrop"/> off only the next frame in order.</summary>
    private int DueIndex()
    {
        var due = _movie!.FrameAt(_clock);
        return SkipOnDrop ? due : Math.Min(due, _shownIndex + 1);
    }

    private void ShowDueFrame()
    {
        if (_movie is null) return;
        var frameCount = GameObject.RuntimeOrCurrent?.Clock.FrameCount ?? -1;
        // Two frames shown within one game frame would leave the first one never drawn.
        if (!SkipOnDrop && CurrentFrame is not null && frameCount >= 0 && frameCount == _shownOnFrame) return;
        var due = DueIndex();
        var best = -1;
        foreach (var index in _ready.Keys)
        {
            // Picks the latest ready frame that is not past the due one. With frame 3 shown, 6 due
            // and 4, 5 and 7 ready, it takes 5, so a late decode still moves the picture on.
            if (index > _shownIndex && index <= due && index > best) best = index;
        }
        if (best < 0) return;
        var frame = _ready[best];
        _ready.Remove(best);
        // The old frame's pixel array may be overwritten by the next decode from here on.
        if (CurrentFrame is not null) Recycle(CurrentFrame);
        CurrentFrame = frame;
        FrameVersion++;
        _shownIndex = best;
        _shownOnFrame = frameCount;
        // Lower indexes are stale unless they belong to the next round of a loop, which IsAhead
        // tells. ToArray fixes the list first, because the body removes entries.
        foreach (var stale in _ready.Keys.Where(i => i < best && !IsAhead(i)).ToArray())
        {
            Recycle(_ready[stale]);
            _ready.Remove(stale);
        }
    }

    /// <summary>Starts decoding the frames due next that are neither decoded nor being decoded.</summary>
    private void RequestFrames()
    {
        if (_movie is not { } movie) return;
        var first = DueIndex();
        // The frame due may be the one already shown, and the window then starts at the one after
        // it.
        if (first <= _shownIndex) first = _shownIndex + 1;
        for (var k = 0; k <= Lookahead && _decoding.Count < Lookahead; k++)
        {
            var index = first + k;
            if (index >= movie.FrameCount)
            {
                if (!IsLooping) break;
                // Wraps into the next round: in a looping movie of 10 frames, a window from 9
                // covers 9, 0 and 1.
                index %= movie.FrameCount;
            }
            // In a very short loop the window can come round to the frame on show, which is not
            // decoded again.
            if (_ready.ContainsKey(index) || _decoding.Contains(index) || (index == _shownIndex && CurrentFrame is not null)) continue;
            Decode(movie, index);
        }
    }

    private void Decode(Mp4Movie movie, int index)
    {
        var runtime = GameObject.RuntimeOrCurrent;
        if (runtime is null) return;
        var generation = _generation;
        // Popping the buffer gives this decode sole use of it until its frame is recycled.
        var buffer = _spareBuffers.Count > 0 ? _spareBuffers.Pop() : null;
        _decoding.Add(index);
        Interlocked.Increment(ref _backgroundWork);
        _ = Task.Run(() =>
        {
            try
            {
                var image = movie.DecodeFrame(index, buffer);
                runtime.Post(() => OnDecoded(generation, movie, index, image, null));
            }
            catch (Exception exception)
            {
                var reason = exception is MovieFormatException ? exception.Message : $"{exception.GetType().Name}: {exception.Message}";
                runtime.Post(() => OnDecoded(generation, movie, index, null, reason));
            }
            finally
            {
                Interlocked.Decrement(ref _backgroundWork);
            }
        });
    }

    private void OnDecoded(int generation, Mp4Movie movie, int index, PngImage? image, string? error)
    {
        // A stale result must leave _decoding alone: ResetFrames has emptied it, and it may now
        // hold the same index for a newer movie.
        if (generation != _generation || IsDestroyed) return;
        _decoding.Remove(index);
        if (image is null)
        {
            // One frame that cannot be decoded stops the whole player.
            Fail($"Cannot play \"{movie.Name}\": {error}");
            return;
        }
        _ready[index] = new VideoFrame(index, movie.FrameStart(index), image);
        ShowDueFrame();
        RequestFrames();
    }

    /// <summary>Whether a decoded frame lies in the window about to be shown (after the wrap of a looping movie).</summary>
    private bool IsAhead(int index)
    {
        var count = _movie?.FrameCount ?? 0;
        if (count == 0) return false;
        // C# remainders can be negative, so count is added before the second one. With 10 frames
        // and 9 shown, index 0 gives 1 and is ahead, while index 8 gives 9 and is not.
        var distance = ((index - _shownIndex) % count + count) % count;
        return distance is > 0 and <= Lookahead + 1;
    }

    private void Recycle(VideoFrame frame)
    {
        // At most three arrays are kept; further ones are left to the garbage collector. The
        // caller must have finished with the frame.
        if (_spareBuffers.Count < Lookahead + 1) _spareBuffers.Push(frame.Image.Rgba);
    }

    /// <summary>
    /// Called by Stop after it has raised _generation, so decodes still running cannot put frames
    /// back. FrameVersion rises only if a frame was on show, which tells renderers that it has
    /// gone.
    /// </summary>
    private void ResetFrames()
    {
        _shownIndex = -1;
        _shownOnFrame = -1;
        _ready.Clear();
        _decoding.Clear();
        _spareBuffers.Clear();
        if (CurrentFrame is null) return;
        CurrentFrame = null;
        FrameVersion++;
    }
}
