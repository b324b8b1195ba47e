/*
 * Loads the movie for the player on a worker thread and hands the result back through the
 * runtime's Post. BeginPrepare starts the work, LoadUrlAsync resolves an address, and OnLoaded
 * takes the movie over, requests the first frames and starts playback if Play was called
 * meanwhile. A load is not cancelled when the player stops; its result carries the generation it
 * was started with and is dropped if that has changed.
 */
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Video;

public sealed partial class VideoPlayer
{
    /// <summary>The largest movie fetched from an http(s) address.</summary>
    public const long MaxDownloadBytes = 256L * 1024 * 1024;

    /// <summary>
    /// One client, created at the first web address and shared by the players so that connections
    /// are reused. A timeout surfaces as a TaskCanceledException, which BeginPrepare reports by its
    /// message.
    /// </summary>
    private static readonly Lazy<HttpClient> Http = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(30) });

    /// <summary>
    /// True from BeginPrepare until OnLoaded or Stop, so that Prepare ignores repeated calls.
    /// </summary>
    private bool _preparing;
    /// <summary>
    /// Set by Play when the movie is not ready, used up by OnLoaded, and cleared by Pause and Stop.
    /// </summary>
    private bool _playWhenPrepared;
    /// <summary>
    /// Raised by BeginPrepare and Stop. Loads and decodes carry the value they started with, and
    /// results with an older one are ignored.
    /// </summary>
    private int _generation;
    private Mp4Movie? _movie;
    /// <summary>
    /// A counter, not a flag, because several decodes can overlap. It changes on worker threads,
    /// hence the Interlocked calls.
    /// </summary>
    private int _backgroundWork;

    /// <summary>
    /// Whether a worker thread is still reading or decoding for this player. Once false, every result is queued for
    /// the next frame; a caller that must not run ahead of the movie (a test, a recording) waits for this.
    /// </summary>
    public bool HasBackgroundWork => Volatile.Read(ref _backgroundWork) > 0;

    private void BeginPrepare()
    {
        var runtime = GameObject.RuntimeOrCurrent ?? throw new InvalidOperationException("A video player needs a running game runtime.");
        var generation = ++_generation;
        _preparing = true;
        LastError = null;
        var name = SourceName;
        if (!HasSource)
        {
            // Posted like a failed load, so a Stop before it is handled also discards this error.
            runtime.Post(() => OnLoaded(generation, null, $"Cannot play a movie: the video player on \"{Name}\" has no {(Source == VideoSource.VideoClip ? "clip" : "address")}."));
            return;
        }

        // The source is copied to locals, because Clip and Url may change while the worker runs.
        var clip = Source == VideoSource.VideoClip ? _clip : null;
        var url = _url;
        Interlocked.Increment(ref _backgroundWork);
        _ = Task.Run(async () =>
        {
            try
            {
                var movie = clip is not null ? clip.Load() : await LoadUrlAsync(url!).ConfigureAwait(false);
                runtime.Post(() => OnLoaded(generation, movie, null));
            }
            catch (Exception exception)
            {
                var reason = exception is MovieFormatException or HttpRequestException or TaskCanceledException
                    ? exception.Message
                    : $"{exception.GetType().Name}: {exception.Message}";
                runtime.Post(() => OnLoaded(generation, null, $"Cannot play \"{name}\": {reason}"));
            }
            finally
            {
                // Comes after the result is posted, which is why HasBackgroundWork being false
                // means that the result is already queued.
                Interlocked.Decrement(ref _backgroundWork);
            }
        });
    }

    private void OnLoaded(int generation, Mp4Movie? movie, string? error)
    {
        if (generation != _generation || IsDestroyed) return;
        _preparing = false;
        if (movie is null)
        {
            Fail(error ?? "Cannot play the movie.");
            return;
        }
        _movie = movie;
        IsPrepared = true;
        RequestFrames();
        Prepared?.Invoke(this);
        // A Prepared handler may have stopped the player or changed its source, so the generation
        // is tested again. If the handler called Play itself, StartPlaying returns at once.
        if (_playWhenPrepared && generation == _generation)
        {
            _playWhenPrepared = false;
            StartPlaying();
        }
    }

    /// <summary>A path (relative ones from the streaming-data folder), a file: address, or an http(s) address.</summary>
    private static async Task<Mp4Movie> LoadUrlAsync(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            // Returning at the headers lets a declared length over the limit be refused before the
            // body is read.
            using var response = await Http.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new MovieFormatException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            if (response.Content.Headers.ContentLength > MaxDownloadBytes) throw new MovieFormatException("the movie is larger than 256 MB.");
            await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                // Content-Length can be absent, and the test above is then false, so the bytes are
                // also counted as they arrive, before they are stored.
                if (buffer.Length + read > MaxDownloadBytes) throw new MovieFormatException("the movie is larger than 256 MB.");
                buffer.Write(chunk, 0, read);
            }
            return Mp4Movie.Parse(buffer.ToArray(), Path.GetFileName(uri.LocalPath));
        }
        if (uri is { IsFile: true }) return Mp4Movie.Load(uri.LocalPath);
        // A one-letter scheme is let through as a path, since it may be a drive letter.
        if (uri is not null && uri.Scheme.Length > 1) throw new MovieFormatException($"addresses of the kind '{uri.Scheme}:' are not played.");
        return Mp4Movie.Load(Path.IsPathRooted(url) ? url : Path.Combine(AppPaths.StreamingDataFolder, url));
    }
}
