/*
 * Checks file downloads, the location lookup, network time, picture loading and the version check
 * through the games' public entry points, with a local HTTP server standing for the web. A test
 * that needs the web gives a LoopbackServer a handler, opens an SdkWorld, starts the work, and
 * lets RunUntil step the world until a condition holds. It then compares the result with the
 * server's list of requests, the captured log and the files on disk. The services are reached
 * through static members, so each test opens its own world before it calls them. ServeFile and
 * s_file are shared by the download tests.
 */
using System.Net;
using System.Text;
using Tests.Publisher.Facades;
using TQ;

namespace Tests.Libraries;

public sealed class WebServicesTests
{
    /// <summary>
    /// The pattern repeats every 251 bytes, and neither 1,000 nor 20,000 is a multiple of 251. A
    /// part written at the wrong offset therefore differs from the expected bytes instead of
    /// matching by luck.
    /// </summary>
    private static readonly byte[] s_file = [.. Enumerable.Range(0, 50_000).Select(i => (byte)(i * 7 % 251))];

    /// <summary>Steps the world, in real time, until the condition holds or fifteen seconds (a loaded machine) have passed.</summary>
    private static void RunUntil(SdkWorld world, Func<bool> done)
    {
        // Uses the machine's clock, since the answers come over a real socket and take real time.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!done() && DateTime.UtcNow < until)
        {
            world.Host.Step();
            // The short sleep leaves the server and the sockets time to work between two steps.
            Thread.Sleep(2);
        }
        // The condition is evaluated once more here, so it must stay true once reached and must
        // have no side effects that matter.
        Assert.True(done(), "the condition did not come true within fifteen seconds");
    }

    /// <summary>Answers HEAD with the file's size and GET with the asked range (206), or the whole file (200) when told.</summary>
    private static void ServeFile(HttpListenerContext context, bool ignoreRange = false)
    {
        var response = context.Response;
        if (context.Request.HttpMethod == "HEAD")
        {
            response.ContentLength64 = s_file.Length;
            response.Close();
            return;
        }
        // Without a Range header, or when told to ignore it, the code falls through to the plain
        // 200 answer with all 50,000 bytes.
        if (!ignoreRange && context.Request.Headers["Range"] is { } range && range.StartsWith("bytes=", StringComparison.Ordinal))
        {
            // Takes the digits between "bytes=" (six characters) and the dash: "bytes=20000-50000"
            // gives 20000. The end of the range is not read; the answer runs to the last byte, so
            // its Content-Range is "bytes 20000-49999/50000".
            var from = int.Parse(range[6..range.IndexOf('-')], System.Globalization.CultureInfo.InvariantCulture);
            response.StatusCode = 206;
            response.AddHeader("Content-Range", $"bytes {from}-{s_file.Length - 1}/{s_file.Length}");
            LoopbackServer.Reply(context, 206, s_file[from..]);
            return;
        }
        LoopbackServer.Reply(context, 200, s_file);
    }

    /// <summary>
    /// Nothing here creates the downloads folder. A test that wants a saved part in place
    /// beforehand has to create it.
    /// </summary>
    private static string SavePath(SdkWorld world) => Path.Combine(world.DataPath, "downloads", "pack.bin");

    /// <summary>
    /// Three calls are made, but only the first one counts: the second names a path already being
    /// downloaded and the third a blank path, which is logged as an error. One callback and two
    /// requests show that neither of them started work.
    /// </summary>
    [Fact]
    public void A_download_asks_the_size_then_the_range_and_calls_back_once_with_the_whole_file()
    {
        using var server = new LoopbackServer(c => ServeFile(c));
        using var world = new SdkWorld();
        using var log = new LogCapture();
        var calls = 0;
        var path = SavePath(world);
        WebDownload.inst.Download(server.Root + "/pack.bin", path, () => calls++);
        WebDownload.inst.Download(server.Root + "/pack.bin", path, () => calls++);
        WebDownload.inst.Download(server.Root + "/pack.bin", " ", () => calls++);
        // Taken while the download is still listed, because downList is empty by the time the
        // result is checked.
        var down = WebDownload.inst.GetDownloader(path)!;
        RunUntil(world, () => WebDownload.inst.downList.Count == 0);

        Assert.Equal((1, true, 1f), (calls, down.isDone, down.progress));
        Assert.Equal(s_file, File.ReadAllBytes(path));
        Assert.Equal(["HEAD /pack.bin", "GET /pack.bin bytes=0-50000"], server.Requests);
        Assert.Contains(log.Messages, m => m.Text == "WARN: 正在下载文件：" + path + " from " + server.Root + "/pack.bin");
        Assert.Contains(log.Messages, m => m.Text == "ERROR: 无效的地址：  from " + server.Root + "/pack.bin");

        // Complete already: done at once, with no GET.
        WebDownload.inst.Download(server.Root + "/pack.bin", path, () => calls++);
        // The count of calls goes from one to two through the callback of this repeated download,
        // and the server sees just one more request.
        RunUntil(world, () => calls == 2);
        Assert.Equal(3, server.Requests.Count);
    }

    /// <summary>
    /// Stops a download after 20,000 of 50,000 bytes, then starts it again on the same path. The
    /// second request must begin at byte 20,000 and the joined file must equal the source.
    /// </summary>
    [Fact]
    public void A_stopped_download_keeps_its_part_and_the_next_one_asks_for_the_rest_and_appends()
    {
        // Declared before the server so that it is disposed after it; the handler may still be
        // waiting on it while the server shuts down.
        using var release = new ManualResetEventSlim();
        var first = true;
        using var server = new LoopbackServer(c =>
        {
            if (c.Request.HttpMethod == "GET" && first)
            {
                // Cleared before anything is sent, so that the GET of the second download goes to
                // ServeFile.
                first = false;
                // Half the file, then the connection hangs until the test is over.
                c.Response.StatusCode = 206;
                // Promises the full length but sends 20,000 bytes, which keeps the client waiting
                // for more and holds its progress at 20,000 / 50,000 = 0.4.
                c.Response.ContentLength64 = s_file.Length;
                c.Response.OutputStream.Write(s_file, 0, 20_000);
                c.Response.OutputStream.Flush();
                // The limit ends the wait even if the test fails before it reaches release.Set.
                release.Wait(TimeSpan.FromSeconds(10));
                c.Response.Abort();
                return;
            }
            ServeFile(c);
        });
        using var world = new SdkWorld();
        var path = SavePath(world);
        var calls = 0;
        WebDownload.inst.Download(server.Root + "/pack.bin", path, () => calls++);
        var down = WebDownload.inst.GetDownloader(path)!;
        // Waits for the whole sent part to arrive; stopping sooner could leave fewer than 20,000
        // bytes and make the later checks fail.
        RunUntil(world, () => down.progress >= 0.4f);
        WebDownload.inst.Stop(path);
        // Stop is not taken as finished on return: the file is read only after the downloader has
        // left the list.
        RunUntil(world, () => WebDownload.inst.downList.Count == 0);
        release.Set();
        // A stopped download neither calls back nor counts as done.
        Assert.Equal((0, false), (calls, down.isDone));
        Assert.Equal(s_file[..20_000], File.ReadAllBytes(path));

        WebDownload.inst.Download(server.Root + "/pack.bin", path, () => calls++);
        RunUntil(world, () => calls == 1);
        Assert.Equal("GET /pack.bin bytes=20000-50000", server.Requests[^1]);
        Assert.Equal(s_file, File.ReadAllBytes(path));
    }

    /// <summary>
    /// An "after" of -1 means that no file may exist. In the "whole" row the server answers a range
    /// request with 200 and everything, so the result must be 50,000 bytes; appending to the saved
    /// 1,000 would give 51,000.
    /// </summary>
    public static TheoryData<string, int, int, bool> Failures => new()
    {
        // what fails, bytes saved before, bytes after, done
        { "head", 0, -1, false },
        { "head", 1000, 1000, false },
        { "get", 1000, 1000, false },
        { "whole", 1000, 50_000, true },
    };

    /// <summary>
    /// Runs one download per row of Failures, with the saved part written first. The error body is
    /// HTML, so if it were written to the file the byte comparison would show it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Only_a_good_answer_is_written_and_a_whole_file_sent_for_a_range_starts_the_file_again(string failing, int saved, int after, bool done)
    {
        using var server = new LoopbackServer(c =>
        {
            // "head" fails whatever is asked, while "get" lets the size request succeed and fails
            // only the transfer.
            if (failing == "head" || (failing == "get" && c.Request.HttpMethod == "GET"))
                LoopbackServer.Reply(c, 500, Encoding.UTF8.GetBytes("<html>server error</html>"), "text/html");
            else
                ServeFile(c, ignoreRange: failing == "whole");
        });
        using var world = new SdkWorld();
        var path = SavePath(world);
        if (saved > 0)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, s_file[..saved]);
        }
        var calls = 0;
        WebDownload.inst.Download(server.Root + "/pack.bin", path, () => calls++);
        var down = WebDownload.inst.GetDownloader(path)!;
        RunUntil(world, () => WebDownload.inst.downList.Count == 0);

        Assert.Equal((done ? 1 : 0, done), (calls, down.isDone));
        if (after < 0)
            Assert.False(File.Exists(path));
        else
            Assert.Equal(s_file[..after], File.ReadAllBytes(path));
        if (!done)
            Assert.NotEmpty(down.error);
    }

    /// <summary>
    /// The coordinates are strings in this answer while city_code is a number, and the test reads
    /// them back as such.
    /// </summary>
    private const string Answer = """
        {"address":"CN|广东|深圳|None|CHINANET|0|0","content":{"address":"广东省深圳市","address_detail":{"city":"深圳市","city_code":340,"district":"","province":"广东省","street":"","street_number":""},"point":{"x":"114.0","y":"22.5"}},"status":0}
        """;

    /// <summary>
    /// Goes through three states in order: no service set, a good answer, then a 503. The log
    /// capture stays open across them, so the final check for the key covers the failing request
    /// too.
    /// </summary>
    [Fact]
    public void The_location_is_asked_with_the_key_as_a_setting_that_the_log_never_shows()
    {
        const string key = "Abc123Abc123Abc123Abc123Abc12345";
        var fail = false;
        // The handler reads fail at each request, so setting it later changes the answer of the
        // running server.
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, fail ? 503 : 200, Encoding.UTF8.GetBytes(fail ? "busy" : Answer), "application/json"));
        using var world = new SdkWorld();
        using var log = new LogCapture();

        Location.GetLocationInfo();
        Assert.Contains(log.Messages, m => m.Text.Contains("no location service is set", StringComparison.Ordinal));

        File.WriteAllText(Path.Combine(world.ContentPath, LocalSdkSettings.FileName), $$"""{"locationHost": "{{server.Root}}", "locationKey": "{{key}}"}""");
        // The settings file was written after the world was built, so a new LocalSdk is made from
        // it and installed.
        NativeSdk.Current.Sdk = new LocalSdk(world.Host.Runtime, LocalSdkSettings.Load(Path.Combine(world.ContentPath, LocalSdkSettings.FileName)));
        Location.GetLocationInfo();
        RunUntil(world, () => Location.info is not null);
        // Being the first entry, this also shows that the call without a service sent no request.
        Assert.Equal($"GET /location/ip?ak={key}&coor=bd09ll", server.Requests[0]);
        Assert.Equal(("深圳市", 340, "22.5"), (Location.info!.content!.address_detail!.city, Location.info.content.address_detail.city_code, Location.info.content.point!.y));

        var before = Location.info;
        fail = true;
        Location.GetLocationInfo();
        RunUntil(world, () => log.Messages.Any(m => m.Text.StartsWith("request failed from url", StringComparison.Ordinal)));
        // Two more steps give a late change to the stored answer a chance to show before it is
        // compared.
        world.Host.Step(2);
        Assert.Same(before, Location.info);
        Assert.Contains(log.Messages, m => m.Text == $"request failed from url : {server.Root}/location/ip?ak=***&coor=bd09ll");
        Assert.DoesNotContain(log.Messages, m => m.Text.Contains(key, StringComparison.Ordinal));

        // Text that cannot be parsed must be dropped without throwing and without replacing the
        // last good answer.
        Location.onGetText("{not json");
        Assert.Same(before, Location.info);
    }

    /// <summary>
    /// The first address answers 404 and the second 200 with the body "0", which is no present-day
    /// time. A date taken from that body would miss the one-minute tolerance.
    /// </summary>
    [Fact]
    public void The_network_date_comes_from_a_time_server_and_a_failing_one_is_passed_over()
    {
        using var server = new LoopbackServer(c =>
        {
            if (c.Request.Url!.AbsolutePath == "/broken/getTime")
                LoopbackServer.Reply(c, 404, []);
            else
                LoopbackServer.Reply(c, 200, Encoding.UTF8.GetBytes("0"), "text/plain");
        });
        using var world = new SdkWorld();
        GameCtrl.SetDateUrls([server.Root + "/broken/getTime", server.Root + "/getTime"]);
        GameCtrl.GetDateTimeFromNet();
        RunUntil(world, () => GameCtrl.TryGetTimeNow(out _));
        // The answer's Date header wins over its body, and it is the real time, not the scripted device clock.
        Assert.True(GameCtrl.TryGetTimeNow(out var now));
        Assert.Equal(DateTime.Now, now, TimeSpan.FromMinutes(1));
        // Both asked at once; a slow answer may see the round asked again.
        Assert.Contains("GET /broken/getTime", server.Requests);
        Assert.Contains("GET /getTime", server.Requests);
    }

    /// <summary>
    /// Starts six loads at once, two of real pictures and four that must end in null: a missing
    /// file, a text file, a web page and a 404.
    /// </summary>
    [Fact]
    public void Pictures_load_from_the_games_files_and_the_web_and_what_is_not_a_picture_gives_none()
    {
        byte[] png;
        using (var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(2, 1, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul)))
        {
            // One red and one blue pixel make a swapped colour channel or a mirrored row visible.
            bitmap.SetPixel(0, 0, new SkiaSharp.SKColor(255, 0, 0));
            bitmap.SetPixel(1, 0, new SkiaSharp.SKColor(0, 0, 255));
            using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
            png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
        }
        using var server = new LoopbackServer(c =>
        {
            switch (c.Request.Url!.AbsolutePath)
            {
                case "/pic.png":
                    LoopbackServer.Reply(c, 200, png, "image/png");
                    break;
                case "/page":
                    LoopbackServer.Reply(c, 200, Encoding.UTF8.GetBytes("<html>"), "text/html");
                    break;
                default:
                    LoopbackServer.Reply(c, 404, []);
                    break;
            }
        });
        using var world = new SdkWorld();
        File.WriteAllBytes(Path.Combine(world.ContentPath, "icon.png"), png);
        File.WriteAllText(Path.Combine(world.ContentPath, "notes.txt"), "not a picture");
        var got = new Dictionary<string, Texture?>();
        var loader = GameCtrl.inst;
        loader.LoadStreamingAsset("icon.png", (Texture? t) => got["file"] = t);
        loader.LoadStreamingAsset("missing.png", (Texture? t) => got["missing"] = t);
        loader.LoadStreamingAsset("notes.txt", (Texture? t) => got["text file"] = t);
        loader.LoadWebTexture(server.Root + "/pic.png", t => got["web"] = t);
        loader.LoadWebTexture(server.Root + "/page", t => got["page"] = t);
        loader.LoadWebTexture(server.Root + "/gone", t => got["gone"] = t);
        // A failed load also stores its key, with a null value, so the count reaches six only when
        // each load has called back.
        RunUntil(world, () => got.Count == 6);

        foreach (var name in new[] { "file", "web" })
        {
            var picture = got[name]!;
            Assert.Equal((2, 1), (picture.Width, picture.Height));
            Assert.Equal((new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255)), (picture.GetPixel(0, 0), picture.GetPixel(1, 0)));
        }
        Assert.All(new[] { "missing", "text file", "page", "gone" }, name => Assert.Null(got[name]));
    }

    /// <summary>
    /// Two calls give a single log line, isChecking stays true and the event is not raised. Here
    /// newVersionUrl holds the version name, not an address.
    /// </summary>
    [Fact]
    public void The_version_check_asks_once_and_is_left_unfinished()
    {
        using var world = new SdkWorld();
        // Written after the world is built, so the test relies on the settings being read later
        // than that.
        File.WriteAllText(Path.Combine(world.ContentPath, LocalSdkSettings.FileName), """{"versionName": "1.4.2", "updateInfo": "{\"v\":\"1.5\"}"}""");
        using var log = new LogCapture();
        var raised = 0;
        VersionUpdate.onVersionChecked += () => raised++;
        VersionUpdate.CheckVersionUpdate();
        VersionUpdate.CheckVersionUpdate();
        Assert.Single(log.Messages, m => m.Text == "GetUpdateInfo:  {\"v\":\"1.5\"}");
        Assert.Equal(("1.4.2", "1.4.2", false, true, 0), (VersionUpdate.currVersion, VersionUpdate.newVersionUrl, VersionUpdate.haveNewVersion, VersionUpdate.isChecking, raised));
        Assert.Equal("检测到新版本，更多有趣内容等你来更新！", VersionUpdate.DefVersionDesc);
    }
}
