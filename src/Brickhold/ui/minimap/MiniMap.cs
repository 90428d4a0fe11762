using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Screens;

/// <summary>
/// The round map in the corner: one texel a block column round the player, turned so that the player's
/// heading points up. The "Mini Map" worker fills one picture at a time from the loaded chunks; the main
/// thread uploads it into the reused texture and draws it. <see cref="mapReady"/> hands the picture over:
/// while it is false the worker owns <see cref="mapColours"/> and reads the centre and size; while it is true
/// the main thread owns them. Only one worker runs, and it is stopped and joined when the map goes or the
/// world is reset, so no world that was left is read.
/// </summary>
public sealed partial class MiniMap : Component
{
    public const string ThreadName = "Mini Map";
    public const int WorkerStopMilliseconds = 500;

    public static MiniMap? Instance { get; private set; }

    /// <summary>Draws the picture (the round view with its frame and arrow).</summary>
    public MiniMapView? mapImage;
    /// <summary>Width of the map in chunk widths.</summary>
    public float zoomLevel = 2f;
    /// <summary>Zoom the texture and colour buffer were last sized for; 0 until they first are.</summary>
    public float lastZoomLevel;
    public int mapSize;
    public int halfSize;
    /// <summary>The picture, rows from the south edge up, columns from the west edge east.</summary>
    public Vector4[] mapColours = [];
    public PixelTexture? mapTexture;
    /// <summary>The block column the next picture is centred on.</summary>
    public BlockIndex centreIndex = BlockIndex.Create(0, 0, 0);

    private bool mapReady;
    // The centre of the last picture the worker filled, and of the picture on screen.
    private BlockIndex filledCentre, shownCentre;
    private bool filledAny, shownAny;
    private Thread? worker;
    /// <summary>The world the worker was started for.</summary>
    private ChunkManager? world;
    private volatile bool stopRequested;

    /// <summary>A finished picture waits for the main thread.</summary>
    public bool PictureReady => Volatile.Read(ref mapReady);

    /// <summary>The worker thread runs.</summary>
    public bool IsUpdating => worker is { IsAlive: true };

    /// <summary>The centre of the picture on screen; none until a filled picture has been uploaded.</summary>
    public BlockIndex? ShownCentre => shownAny ? shownCentre : null;

    protected override void OnCreate()
    {
        Instance = this;
        ComputeSize(zoomLevel, ChunkWidth, out mapSize, out halfSize);
    }

    protected override void OnRemoved()
    {
        StopUpdating();
        if (Instance == this)
            Instance = null;
    }

    private static int ChunkWidth => ChunkManager.Instance?.chunkWidth ?? 16;

    /// <summary>
    /// The map's width in columns: the zoom times the chunk width, truncated, then made even (a picture fills
    /// 2 × half rows and columns); 0 for a zoom that is not positive.
    /// </summary>
    public static void ComputeSize(float zoom, int chunkWidth, out int size, out int half)
    {
        size = zoom > 0f ? (int)(zoom * chunkWidth) & ~1 : 0;
        half = size / 2;
    }

    /// <summary>Builds the texture and the buffer for the zoom and starts the worker; a call while it runs is ignored.</summary>
    public void StartUpdating()
    {
        Engine.Application.AssertMainThread();
        if (IsUpdating || Threading.Instance is not { } threads)
            return;
        ResizeIfZoomChanged();
        stopRequested = false;
        world = ChunkManager.Instance;
        worker = threads.StartSingleThread(UpdateMapLoop, ThreadName, ThreadPriority.Normal, true);
    }

    /// <summary>Asks the worker to end and waits for it (a fill under way finishes first).</summary>
    public void StopUpdating()
    {
        if (worker is not { } running)
            return;
        stopRequested = true;
        if (!running.Join(WorkerStopMilliseconds))
            Engine.Log.Warning("The mini map's thread did not stop in time.");
        worker = null;
    }

    /// <summary>A new texture and buffer when the zoom changed (main thread, while it owns the picture).</summary>
    public void ResizeIfZoomChanged()
    {
        if (zoomLevel == lastZoomLevel)
            return;
        ComputeSize(zoomLevel, ChunkWidth, out mapSize, out halfSize);
        if (mapSize > 0 && (mapTexture is null || mapTexture.Width != mapSize))
            mapTexture = new PixelTexture("Mini map", mapSize, mapSize);
        Array.Resize(ref mapColours, mapSize * mapSize);
        lastZoomLevel = zoomLevel;
    }

    protected override void OnFrame()
    {
        if (GameData.Instance is not { playerSpawned: true } || Player.Instance is not { } player)
            return;
        var body = player.Transform;
        if (PictureReady)
            ApplyPicture(body.Position);
        if (mapImage is null)
            return;
        // The side panels reach the top-right corner at 1280 x 720, so the map steps aside while one is open.
        bool panelOpen = UIManager.Instance is { state: not UIManager.GUIState.None };
        if (mapImage.Enabled == panelOpen)
            mapImage.Enabled = !panelOpen;
        if (shownAny)
            mapImage.SetView(mapTexture, MiniMapMath.PlayerTexel(body.Position, shownCentre, halfSize), MiniMapMath.Heading(body.Forward), halfSize - 1);
    }

    /// <summary>The hand-over: the picture into the texture, the size for the next one, its new centre.</summary>
    internal void ApplyPicture(Vector3 playerPosition)
    {
        if (mapTexture is { } texture && mapColours.Length == texture.Width * texture.Height)
        {
            UploadPicture(mapColours, texture);
            if (filledAny)
            {
                shownCentre = filledCentre;
                shownAny = true;
            }
        }
        ResizeIfZoomChanged();
        centreIndex = BlockIndex.Create(playerPosition);
        Volatile.Write(ref mapReady, false);
    }

    /// <summary>
    /// Writes the picture into the texture's pixels (its bottom row is the texture's last) and marks it
    /// changed, so the renderer uploads it into the same texture. Main thread only.
    /// </summary>
    public static void UploadPicture(Vector4[] colours, PixelTexture texture)
    {
        if (!Engine.Application.IsMainThread)
            throw new InvalidOperationException("The mini map's texture is written on the main thread only.");
        int size = texture.Width;
        var pixels = texture.Pixels;
        for (int j = 0; j < size; j++)
        {
            int row = (size - 1 - j) * size * 4;
            int from = j * size;
            for (int i = 0; i < size; i++)
            {
                var c = colours[from + i];
                int p = row + i * 4;
                pixels[p] = ToByte(c.X);
                pixels[p + 1] = ToByte(c.Y);
                pixels[p + 2] = ToByte(c.Z);
                pixels[p + 3] = ToByte(c.W);
            }
        }
        texture.MarkChanged();
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
