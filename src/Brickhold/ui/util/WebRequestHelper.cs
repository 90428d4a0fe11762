using System.Collections;
using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>The response text of a finished request.</summary>
public delegate void ResultCallback(string text);

/// <summary>
/// Web requests as routines: start the returned routine on a component, it waits on the main thread's frames
/// for its request and hands the response text to the callback there. A stopped routine cancels what it
/// waits for and calls nothing; a request the caller made stays the caller's to read and dispose. A routine
/// cannot be restarted.
/// </summary>
public static class WebRequestHelper
{
    public const string GetFailurePrefix = "WWW Error: ";
    public const string PostFailurePrefix = "Error downloading: ";

    /// <summary>The text's 16-bit units, low byte first, without a byte-order mark or terminator.</summary>
    public static byte[] TextToBytes(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
        {
            bytes[i * 2] = (byte)text[i];
            bytes[i * 2 + 1] = (byte)(text[i] >> 8);
        }
        return bytes;
    }

    /// <summary>Waits for a request the caller made (and owns); nothing is sent by making the routine.</summary>
    public static IEnumerator Get(WebRequest request, ResultCallback? callback) => new GetRoutine(request, callback);

    /// <summary>Posts the form when the routine first runs; the routine owns that request.</summary>
    public static IEnumerator Post(string address, WebForm form, ResultCallback? callback) => new PostRoutine(address, form, callback);

    private abstract class RequestRoutine : IEnumerator, IDisposable
    {
        private int step;

        public object? Current { get; private set; }

        protected WebRequest? Request { get; set; }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Begin();
                    var request = Request!;
                    Current = Wait.Until(() => request.IsDone);
                    return true;
                case 1:
                    step = 2;
                    Current = null;
                    Finish(Request!);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A web request routine cannot be restarted; make a new one");

        public void Dispose()
        {
            if (step == 1)
                Stop(Request!);
            step = 2;
        }

        protected virtual void Begin()
        {
        }

        /// <summary>The routine was stopped while its request was under way.</summary>
        protected abstract void Stop(WebRequest request);

        protected abstract void Finish(WebRequest request);
    }

    private sealed class GetRoutine(WebRequest request, ResultCallback? callback) : RequestRoutine
    {
        protected override void Begin() => Request = request;

        protected override void Stop(WebRequest running) => running.Cancel();

        protected override void Finish(WebRequest done)
        {
            if (done.Error is { } error)
                Log.Info(GetFailurePrefix + error);
            else
                callback?.Invoke(done.Text);
        }
    }

    private sealed class PostRoutine(string address, WebForm form, ResultCallback? callback) : RequestRoutine
    {
        protected override void Begin() => Request = WebRequest.Post(address, form);

        protected override void Stop(WebRequest running) => running.Dispose();

        protected override void Finish(WebRequest done)
        {
            if (done.Error is { } error)
                Log.Error(PostFailurePrefix + error);
            else
                callback?.Invoke(done.Text);
        }
    }
}
