/*
 * Exercises the coroutine wrappers around web requests end to end, with real HTTP traffic to a
 * server on the local machine. A routine advances only when the engine loop runs a frame, while
 * the network needs real time, so the tests alternate frames with short sleeps until the routine
 * is over. What a callback receives goes into a shared list, and the captured log shows what was
 * reported and at which level. The refusal test runs no routine and looks at the request itself,
 * since a bad address ends it on creation.
 */
using System.Collections;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.util;

/// <summary>Web request routines against a loopback server started by each test: results, failures, refusals and limits.</summary>
public sealed class WebRequestHelperTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly LogCapture log = Log.Capture();
    /// <summary>
    /// The path picks the answer. The two big paths send the same 2000 characters, but one
    /// withholds the length, so a size cap cannot be met by reading the declared length alone.
    /// Unlisted paths answer 200 with "posted", which the post tests rely on.
    /// </summary>
    private readonly LoopbackServer server = new(path => path switch
    {
        "/hello" => new(200, "hello there"),
        "/missing" => new(404, "no"),
        "/broken" => new(500, "oops"),
        "/big" => new(200, new string('x', 2000)),
        "/big-unsized" => new(200, new string('x', 2000), SendLength: false),
        "/slow" => new(200, "late", DelayMilliseconds: 3000),
        _ => new(200, "posted"),
    });
    private readonly Host host;
    private readonly List<string> results = [];

    /// <summary>
    /// An empty component, needed because routines are started and stopped through one.
    /// </summary>
    private sealed class Host : Component;

    public WebRequestHelperTests()
    {
        host = new SceneObject("Host").AddComponent<Host>();
        engine.Loop.RunFrames(1);
    }

    public void Dispose()
    {
        server.Dispose();
        log.Dispose();
        engine.Dispose();
    }

    private void Collect(string text) => results.Add(text);

    /// <summary>Runs frames, with real time passing for the network, until the routine is over.</summary>
    private void RunToEnd(Routine routine)
    {
        // At 5 ms a turn, 1000 turns give the network at least 5 s, more than the 3 s of the
        // slowest path. A routine that hangs therefore fails the assertion below instead of
        // blocking the run.
        for (int i = 0; i < 1000 && !routine.IsDone; i++)
        {
            engine.Loop.RunFrames(1);
            Thread.Sleep(5);
        }
        Assert.True(routine.IsDone);
    }

    private IEnumerable<string> Logged(LogLevel level) => log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    [Fact]
    public void Text_becomes_its_sixteen_bit_units_low_byte_first()
    {
        // "A" is U+0041 and gives 41 00; U+20E9 gives E9 20. The high zero byte of "A" is kept, so
        // the result is two bytes per unit and not UTF-8.
        Assert.Equal(new byte[] { 0x41, 0x00, 0xE9, 0x20 }, WebRequestHelper.TextToBytes("A\u20E9"));
        Assert.Empty(WebRequestHelper.TextToBytes(""));
    }

    [Fact]
    public void A_successful_get_hands_the_text_to_the_callback_once_on_the_main_thread_and_logs_nothing()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts at −1 so that a callback that did not run cannot pass for one on the main thread.
        int calledOn = -1;
        using var request = WebRequest.Get(server.Address("/hello"));
        RunToEnd(host.StartRoutine(WebRequestHelper.Get(request, text =>
        {
            calledOn = Environment.CurrentManagedThreadId;
            Collect(text);
        })));
        Assert.Equal(["hello there"], results);
        Assert.Equal(mainThread, calledOn);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(WebRequestHelper.GetFailurePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_successful_get_without_a_callback_is_not_reported_as_an_error()
    {
        using var request = WebRequest.Get(server.Address("/hello"));
        RunToEnd(host.StartRoutine(WebRequestHelper.Get(request, null)));
        Assert.DoesNotContain(Logged(LogLevel.Info), m => m.StartsWith(WebRequestHelper.GetFailurePrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_get_is_logged_as_information_and_never_reaches_the_callback()
    {
        using var request = WebRequest.Get(server.Address("/missing"));
        RunToEnd(host.StartRoutine(WebRequestHelper.Get(request, Collect)));
        Assert.Empty(results);
        Assert.Contains("WWW Error: HTTP 404 NotFound", Logged(LogLevel.Info));
    }

    [Fact]
    public void A_post_sends_its_form_encoded_and_hands_back_the_answer()
    {
        var form = new WebForm();
        form.AddField("name", "Ada L");
        form.AddField("score", "12&3");
        RunToEnd(host.StartRoutine(WebRequestHelper.Post(server.Address("/scores"), form, Collect)));
        Assert.Equal(["posted"], results);
        var received = Assert.Single(server.Requests);
        // Form encoding turns the space into "+" and the "&" inside the value into "%26"; left as
        // it was, that "&" would split the score into two fields.
        Assert.Equal(("POST", "/scores", "name=Ada+L&score=12%263"), (received.Method, received.Path, received.Body));
    }

    [Fact]
    public void A_failed_post_is_logged_as_an_error_and_a_successful_one_without_a_callback_says_nothing()
    {
        RunToEnd(host.StartRoutine(WebRequestHelper.Post(server.Address("/broken"), new WebForm(), Collect)));
        Assert.Empty(results);
        Assert.Contains("Error downloading: HTTP 500 InternalServerError", Logged(LogLevel.Error));

        // The failed post has already written to the log, so the silent one is judged by the count
        // not growing rather than by an empty log.
        int before = log.Entries.Count;
        RunToEnd(host.StartRoutine(WebRequestHelper.Post(server.Address("/fine"), new WebForm(), null)));
        Assert.Equal(before, log.Entries.Count);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/path")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_without_a_request(string address)
    {
        // No frame is run here: the request must already be done, with its error set, when Get
        // returns.
        using var request = WebRequest.Get(address);
        Assert.True(request.IsDone);
        Assert.StartsWith("Refused address", request.Error);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unsized")]
    public void A_response_over_the_size_cap_is_an_error(string path)
    {
        // The cap is half the 2000-byte body. The sized path can be judged by its declared length,
        // the unsized one only by counting what arrives.
        using var request = WebRequest.Get(server.Address(path), maxResponseBytes: 1000);
        RunToEnd(host.StartRoutine(WebRequestHelper.Get(request, Collect)));
        Assert.Empty(results);
        Assert.Contains("larger than 1000 bytes", request.Error);
    }

    [Fact]
    public void A_request_past_its_timeout_fails()
    {
        // The server waits 3000 ms before answering, twenty times the limit, so the timeout comes
        // first by a wide margin.
        using var request = WebRequest.Get(server.Address("/slow"), timeout: TimeSpan.FromMilliseconds(150));
        RunToEnd(host.StartRoutine(WebRequestHelper.Get(request, Collect)));
        Assert.Empty(results);
        Assert.Contains("timed out", request.Error);
    }

    [Fact]
    public void Stopping_the_routine_cancels_its_request_and_calls_and_logs_nothing()
    {
        using var request = WebRequest.Get(server.Address("/slow"));
        var routine = host.StartRoutine(WebRequestHelper.Get(request, Collect));
        // Lets the routine get under way, so that the stop meets a request in progress.
        engine.Loop.RunFrames(2);
        host.StopRoutine(routine);
        // Only real time passes here, with no frames, so the cancellation must reach the request
        // without help from the engine loop.
        for (int i = 0; i < 400 && !request.IsDone; i++)
            Thread.Sleep(5);
        Assert.True(request.IsDone);
        // The caller's request is cancelled, not disposed: it still says why it ended.
        Assert.Contains("cancelled", request.Error);
        Assert.Equal("", request.Text);
        // Gives a callback or log entry left behind by the stopped routine the chance to show up
        // before the two checks for silence.
        engine.Loop.RunFrames(2);
        Assert.Empty(results);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_routine_cannot_be_restarted()
    {
        using var request = WebRequest.Get(server.Address("/hello"));
        IEnumerator routine = WebRequestHelper.Get(request, null);
        Assert.Throws<NotSupportedException>(routine.Reset);
    }
}
