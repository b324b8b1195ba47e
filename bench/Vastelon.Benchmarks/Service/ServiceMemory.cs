/*
 * Measures how much memory the process needs while large GetMissions answers are read in parallel.
 * RunAsync starts the service, has FillPlayerAsync register and fill each player, and takes a
 * resting figure after a full collection. Reader tasks then call ReadMissionsAsync in a loop while
 * a sampler task tracks the peaks; one timed token ends both. The filling must be complete before
 * the resting figure is taken, and the sampler must have ended before its peaks are printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Vastelon.Records.Json;
using Webservice.Models;

namespace Vastelon.Benchmarks.Service;

/// <summary>
/// The service's memory while the largest answers it allows are read in parallel: every player keeps as many
/// missions as a player may (each as large as a record may be), then several clients read GetMissions over and
/// over for a bounded time while the process's resident memory and managed heap are sampled. The clients run in
/// the same process and throw each answer away as it streams in, so the figure is the service's plus a little.
/// </summary>
/// <remarks>
/// dotnet run -c Release --project bench/Vastelon.Benchmarks -- service-memory --store sqlite|postgres
/// options: --players N (default 8), --readers N (default 8), --seconds N (default 30, at most 120).
/// </remarks>
internal static class ServiceMemory
{
    public static async Task<int> RunAsync(string[] arguments)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int index = 0; index + 1 < arguments.Length; index += 2)
            values[arguments[index]] = arguments[index + 1];
        int Number(string key, int fallback) => values.TryGetValue(key, out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
        string store = values.GetValueOrDefault("--store", "sqlite");
        // At least one player is kept, because the readers choose a session by remainder of the
        // player count.
        int players = Math.Max(1, Number("--players", 8));
        int readers = Math.Max(1, Number("--readers", 8));
        int seconds = Math.Clamp(Number("--seconds", 30), 1, 120);
        if (store is not ("sqlite" or "postgres") || arguments.Length % 2 != 0)
        {
            Console.Error.WriteLine("usage: service-memory [--store sqlite|postgres] [--players N] [--readers N] [--seconds N]");
            return 2;
        }

        await using var service = await BenchService.StartAsync(store);
        string location = service.Host.ServiceLocation;
        // Filling runs one request per player and reading one per reader, so the larger number
        // covers both phases: 8 players and 20 readers get 20 connections.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Math.Max(players, readers) });
        var limits = service.Options;
        // Players are filled in parallel, but the missions of one player go in one after another.
        var sessions = await Task.WhenAll(Enumerable.Range(0, players).Select(index => FillPlayerAsync(http, location, index, limits.MaxMissionsPerPlayer, limits.MaxRecordBytes)));

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they released. Without this the resting figure would
        // include garbage left from the filling.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        long restingBytes = process.WorkingSet64;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{players} players with {limits.MaxMissionsPerPlayer} missions of up to {limits.MaxRecordBytes / 1024} KiB each ({store}); resident before reading: {restingBytes / 1048576.0:0} MiB"));

        // Only the sampler changes the two peaks once it has started, so they need no lock.
        long peakResident = restingBytes;
        long peakHeap = GC.GetTotalMemory(false);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Process keeps the values it has read, so without Refresh the working set would
                // stay at its old figure.
                process.Refresh();
                peakResident = Math.Max(peakResident, process.WorkingSet64);
                peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
                try
                {
                    // Samples are about 50 ms apart, so a shorter spike can be missed.
                    // Cancellation ends the delay early, and the exception is swallowed so that
                    // awaiting the sampler does not throw.
                    await Task.Delay(50, stop.Token);
                }
                catch (OperationCanceledException)
                {
                }
            }
        });
        // The readers add to both totals at the same time, hence Interlocked; the plain reads come
        // after all of them have ended.
        long answers = 0;
        long bytes = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, readers).Select(reader => Task.Run(async () =>
        {
            // Each reader starts at a different player and goes round: with 8 sessions, reader 3
            // reads 3, 4, 5, 6, 7, 0 and so on. The token is checked only between answers, so the
            // last read is completed and the clock may run past the limit.
            for (int round = reader; !stop.IsCancellationRequested; round++)
            {
                var (name, token) = sessions[round % sessions.Length];
                long read = await ReadMissionsAsync(http, location, name, token);
                Interlocked.Increment(ref answers);
                Interlocked.Add(ref bytes, read);
            }
        })));
        // Once this returns, no further write to the peaks can happen.
        await sampler;
        process.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{readers} readers, {clock.Elapsed.TotalSeconds:0.0} s: {answers} answers of {bytes / Math.Max(1, answers) / 1048576.0:0.0} MiB " +
            $"({bytes / clock.Elapsed.TotalSeconds / 1048576.0:0} MiB/s); resident peak {peakResident / 1048576.0:0} MiB, end {process.WorkingSet64 / 1048576.0:0} MiB; " +
            $"managed heap peak {peakHeap / 1048576.0:0} MiB"));
        return 0;
    }

    /// <summary>
    /// Registers one player, then inserts its missions with the session token from the registration
    /// answer. An answer other than 200 throws, so no measurement is made on partly filled players.
    /// </summary>
    private static async Task<(string Name, string Token)> FillPlayerAsync(HttpClient http, string location, int index, int missions, int recordBytes)
    {
        string name = "memory" + index.ToString(CultureInfo.InvariantCulture);
        var registration = new PlayerModel(name) { Password = "load-password", RegisteredTo = name + "@example.org", Version = "1.4.2" };
        var (status, body) = await PostAsync(http, location, "InsertPlayer", RecordJson.Serialize(registration));
        if (status != 200)
            throw new InvalidOperationException($"InsertPlayer answered {status}: {body}");
        string token = RecordJson.Deserialize<PlayerModel>(body).SessionToken;

        // An empty MissionDetails shows how many bytes the rest of the record takes, and the
        // padding fills what is left. For example, a limit of 65536 bytes and a template of 200
        // give 65536 - 200 - 64 = 65272 letters, each one byte in UTF-8.
        var template = new MissionModel("Survey", "Mars") { PlayerName = name, MissionDetails = "" };
        // The stored form leaves the token out; a little is kept spare for the id's and the name's lengths.
        int padding = recordBytes - Encoding.UTF8.GetByteCount(RecordJson.Serialize(template)) - 64;
        for (int number = 0; number < missions; number++)
        {
            // The filler letter changes with the number, so neighbouring missions differ; mission
            // 26 starts again at 'a'.
            var mission = new MissionModel("Survey " + number.ToString(CultureInfo.InvariantCulture), "Mars")
            {
                PlayerName = name,
                SessionToken = token,
                MissionDetails = new string((char)('a' + number % 26), padding),
            };
            (status, body) = await PostAsync(http, location, "InsertMission", RecordJson.Serialize(mission));
            if (status != 200)
                throw new InvalidOperationException($"InsertMission answered {status}: {body}");
        }
        return (name, token);
    }

    /// <summary>
    /// Returns the number of body bytes read and keeps none of them.
    /// </summary>
    private static async Task<long> ReadMissionsAsync(HttpClient http, string location, string name, string token)
    {
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(RecordJson.Serialize(new SessionTokenModel(name, token))));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, location + "/GetMissions") { Content = content };
        // Returning at the headers keeps HttpClient from buffering the whole body, which would add
        // the clients' copies to the measured memory.
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"GetMissions answered {(int)response.StatusCode}");
        await using var stream = await response.Content.ReadAsStreamAsync();
        var buffer = new byte[64 * 1024];
        long total = 0;
        int read;
        // A read of zero bytes marks the end of the body.
        while ((read = await stream.ReadAsync(buffer)) > 0)
            total += read;
        return total;
    }

    /// <summary>
    /// Buffers the whole answer as a string, so it serves only the filling, before the resting
    /// figure is taken.
    /// </summary>
    private static async Task<(int Status, string Body)> PostAsync(HttpClient http, string location, string operation, string json)
    {
        using var content = new ByteArrayContent(Encoding.ASCII.GetBytes(json));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(location + "/" + operation, content);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
