/*
 * Checks the MP4 reader mostly against movies made in memory by the matching writer. Tests parse
 * the bytes, compare the index of frames and times, and decode single frames to compare pixels.
 * The failure cases start from a good movie and cut or overwrite a few bytes, expecting a
 * MovieFormatException whose text names the problem. One test reads the movie shipped with the
 * game and looks at its brightness to see that the pictures are there.
 */
using System.Text;
using Vastelon.Engine.Imaging;
using Vastelon.Engine.Video;

namespace Vastelon.Engine.Tests.Video;

public class Mp4MovieTests
{
    [Fact]
    public void TheReaderFindsTheFramesAndTimesTheWriterWrote()
    {
        var bytes = TestMovies.Solid((255, 0, 0, 100), (0, 255, 0, 100), (0, 0, 255, 300));
        var movie = Mp4Movie.Parse(bytes);

        // An MP4 box starts with a four-byte size followed by its four-letter type, so the first
        // type is found at byte 4.
        Assert.Equal("ftyp", Encoding.ASCII.GetString(bytes, 4, 4));
        Assert.Equal((TestMovies.Width, TestMovies.Height), (movie.Width, movie.Height));
        Assert.Equal(1000u, movie.Timescale);
        Assert.Equal(3, movie.FrameCount);
        // The durations add up to 500 ticks at 1000 per second, which is 0.5 s; three frames in
        // that time average 6 per second although they are unequal.
        Assert.Equal(0.5, movie.Duration, 9);
        Assert.Equal(6, movie.FrameRate, 9);
        Assert.Equal(0.2, movie.FrameStart(2), 9);
        Assert.Equal(0.3, movie.FrameDuration(2), 9);
        Assert.Equal((255, 0, 0, 255), movie.DecodeFrame(0).GetPixel(0, 0));
        Assert.Equal((0, 0, 255, 255), movie.DecodeFrame(2).GetPixel(3, 1));
    }

    /// <summary>
    /// The frames start at 0, 0.1 and 0.2 s. A start time belongs to the frame that begins there,
    /// and times before the start or past the end give the first or the last frame.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 0)]
    [InlineData(0.0, 0)]
    [InlineData(0.0999, 0)]
    [InlineData(0.1, 1)]
    [InlineData(0.25, 2)]
    [InlineData(10.0, 2)]
    public void FrameAtFindsTheFrameShowingAtATime(double seconds, int frame)
    {
        var movie = Mp4Movie.Parse(TestMovies.Solid((1, 1, 1, 100), (2, 2, 2, 100), (3, 3, 3, 300)));

        Assert.Equal(frame, movie.FrameAt(seconds));
    }

    [Fact]
    public void RepeatedFramesAreStoredOnce()
    {
        var writer = new Mp4MovieWriter(TestMovies.Width, TestMovies.Height, 30);
        var noisy = new byte[TestMovies.Width * TestMovies.Height * 4];
        new Random(4).NextBytes(noisy);
        // Sets every fourth byte, the alpha, so that the noise pixels are opaque.
        for (var i = 3; i < noisy.Length; i += 4) noisy[i] = 255;
        for (var i = 0; i < 10; i++) writer.AddRgbaFrame(noisy, 1);
        writer.AddRgbaFrame(TestMovies.Fill(9, 9, 9), 1);

        var movie = Mp4Movie.Parse(writer.ToArray());

        Assert.Equal(11, movie.FrameCount);
        // The ten equal frames keep their own entries in the index but point to one stored
        // picture; the differing eleventh has its own.
        Assert.Single(movie.Frames.Take(10).Select(f => f.Offset).Distinct());
        Assert.NotEqual(movie.Frames[0].Offset, movie.Frames[10].Offset);
        Assert.Equal(noisy, movie.DecodeFrame(7).Rgba);
    }

    /// <summary>
    /// Each row holds a function and not an array, so the movie is built when its test runs. The
    /// last column is a part of the expected message. The frames come before the index in these
    /// movies, which is why cutting near the front and near the end hit different parts.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Unplayable => new()
    {
        { "empty", () => [], "Not an MP4" },
        { "text", () => "Just some words, not a movie at all."u8.ToArray(), "Not an MP4" },
        { "random bytes", () => Random(2000), "Not an MP4" },
        { "cut in the frames", () => TestMovies.RedGreenBlue()[..60], "truncated" },
        { "cut in the index", () => Cut(TestMovies.RedGreenBlue(), 40), "truncated" },
        { "header only", () => TestMovies.RedGreenBlue()[..28], "no 'moov'" },
        { "another codec", () => Replace(TestMovies.RedGreenBlue(), "png ", "avc1"), "codec 'avc1'" },
        { "no video track", () => Replace(TestMovies.RedGreenBlue(), "vide", "soun"), "no video track" },
        { "a box larger than the file", () => Patch(TestMovies.RedGreenBlue(), 0, [0x7F, 0xFF, 0xFF, 0xFF]), "truncated" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AFileThatCannotBePlayedIsAClearError(string what, Func<byte[]> file, string message)
    {
        var error = Assert.Throws<MovieFormatException>(() => Mp4Movie.Parse(file()));
        // The case name appears in the failure text, which a plain Contains assertion would not
        // show.
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{what}: \"{error.Message}\"");
    }

    [Fact]
    public void ADamagedFrameIsAnErrorOfThatFrameOnly()
    {
        var bytes = TestMovies.RedGreenBlue();
        var movie = Mp4Movie.Parse(bytes);
        var second = movie.Frames[1];
        // The bytes are changed after parsing, and decoding still notices, because a frame is
        // decoded from this same array when it is asked for. An XOR with a non-zero value is
        // certain to change the byte.
        bytes[second.Offset + second.Size - 6] ^= 0x55;

        var error = Assert.Throws<MovieFormatException>(() => movie.DecodeFrame(1));
        // The number in the message is the zero-based index, so this is the middle frame.
        Assert.StartsWith("Frame 1 of 3 cannot be decoded", error.Message);
        Assert.Equal((255, 0, 0, 255), movie.DecodeFrame(0).GetPixel(0, 0));
    }

    [Fact]
    public void AMissingFileSaysSo()
    {
        var path = Path.Combine(Path.GetTempPath(), "vastelon-no-such-movie.mp4");

        var error = Assert.Throws<MovieFormatException>(() => Mp4Movie.Load(path));

        Assert.Contains("does not exist", error.Message);
    }

    [Fact]
    public void TheShippedOpeningMovieHasFourSecondsOfFramesAtThirtyPerSecond()
    {
        var path = TestMovies.ShippedLogoPath();
        var movie = Mp4Movie.Load(path);

        Assert.True(new FileInfo(path).Length < 2_000_000);
        Assert.Equal((960, 540), (movie.Width, movie.Height));
        Assert.Equal(120, movie.FrameCount);
        Assert.Equal(4.0, movie.Duration, 6);
        Assert.Equal(30.0, movie.FrameRate, 6);
        // A frame of 1000 ticks at 30 frames per second means a timescale of 30000.
        Assert.All(movie.Frames, f => Assert.Equal(1000, f.Duration));

        // It opens on black, shows the logo in full (planet above, name below) and fades back to black.
        Assert.True(Brightest(movie.DecodeFrame(0), 0, 540) == 0);
        var logo = movie.DecodeFrame(95);
        Assert.True(Brightest(logo, 150, 280) > 150, "no planet");
        Assert.True(Brightest(logo, 380, 425) > 200, "no name");
        Assert.True(Brightest(movie.DecodeFrame(119), 0, 540) < 40);
    }

    /// <summary>
    /// Returns the highest red, green or blue value in the rows from fromRow up to but not
    /// including toRow, ignoring alpha. An empty range gives 0.
    /// </summary>
    private static int Brightest(PngImage image, int fromRow, int toRow)
    {
        var brightest = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                brightest = Math.Max(brightest, Math.Max(r, Math.Max(g, b)));
            }
        }
        return brightest;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so the case cannot pass or fail by chance.
    /// </summary>
    private static byte[] Random(int length)
    {
        var bytes = new byte[length];
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Cut(byte[] bytes, int fromEnd) => bytes[..^fromEnd];

    /// <summary>
    /// Overwrites in place and returns the same array, so callers pass a movie made for them alone.
    /// The length does not change.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, byte[] with)
    {
        with.CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>
    /// Changes the first match only. The new text must be as long as the old one, or it would run
    /// into the bytes behind it or leave part of the old text. A missing pattern fails the test, so
    /// a case cannot quietly use an undamaged movie.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var pattern = Encoding.ASCII.GetBytes(from);
        var at = bytes.AsSpan().IndexOf(pattern);
        Assert.True(at >= 0);
        return Patch(bytes, at, Encoding.ASCII.GetBytes(to));
    }
}
