namespace Brickhold.Tests;

/// <summary>Runs a test body on a thread of its own, for code that keeps pools or caches per thread and must start from none.</summary>
internal static class FreshThread
{
    public static void Run(Action test)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { test(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the test's thread did not finish");
        if (failure is not null)
            throw new Xunit.Sdk.XunitException(failure.ToString());
    }
}
