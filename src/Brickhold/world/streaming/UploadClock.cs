using System.Diagnostics;

namespace Brickhold;

/// <summary>
/// The frame's time for uploads, handed out one section at a time: an upload may start when the time
/// spent so far and what it is expected to take stay within the budget, or when it is the frame's first.
/// The expected time of a section follows from its vertices, by the cost a vertex had in the uploads so far.
/// Outside a budgeted pass (<see cref="Begin"/> to <see cref="End"/>) every upload may start. Main thread only.
/// </summary>
public sealed class UploadClock
{
    // A section's cost beyond its vertices (lists, renderer, colliders), counted as this many vertices.
    private const int FixedCostVertices = 256;
    // How far each upload moves the cost a vertex: a slow drift, so one slow frame does not stall the next ones.
    private const double Smoothing = 0.05;

    private long start;
    private double budgetMilliseconds = double.PositiveInfinity;
    private double millisecondsPerVertex = 0.00005;

    /// <summary>True once anything was uploaded in this pass.</summary>
    public bool Uploaded { get; private set; }

    /// <summary>True once an upload was held back for the budget in this pass.</summary>
    public bool Spent { get; private set; }

    public double ElapsedMilliseconds => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>Expected milliseconds of an upload of so many vertices.</summary>
    public double Expected(int vertices) => (vertices + FixedCostVertices) * millisecondsPerVertex;

    public void Begin(double budget)
    {
        start = Stopwatch.GetTimestamp();
        budgetMilliseconds = budget;
        Uploaded = false;
        Spent = false;
    }

    public void End()
    {
        budgetMilliseconds = double.PositiveInfinity;
        Uploaded = false;
        Spent = false;
    }

    /// <summary>Whether an upload of so many vertices fits the rest of the budget; a refusal marks the pass spent.</summary>
    public bool MayStart(int vertices)
    {
        if (!Uploaded)
            return true;
        if (!Spent && ElapsedMilliseconds + Expected(vertices) < budgetMilliseconds)
            return true;
        Spent = true;
        return false;
    }

    /// <summary>An upload of so many vertices that began at the timestamp is done: its cost teaches the estimate.</summary>
    public void Count(long startTimestamp, int vertices)
    {
        Uploaded = true;
        double milliseconds = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        // A pause that was not the upload's (a collection, another thread) moves the estimate only so far.
        double perVertex = Math.Min(milliseconds / (vertices + FixedCostVertices), 4 * millisecondsPerVertex);
        millisecondsPerVertex += (perVertex - millisecondsPerVertex) * Smoothing;
    }
}
