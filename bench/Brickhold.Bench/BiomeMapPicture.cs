/*
 * Draws the biome map around the world origin for one seed and saves it as an image. Run prepares
 * a biome manager for the seed and hands its map to Paint, which queries the biomes tile by tile
 * and fills one RGB buffer. The nested encoder turns that buffer into PNG bytes in memory, and Run
 * writes them to disk in one go.
 */
using System.IO.Compression;
using Brickhold.Biomes;

namespace Brickhold.Bench;

/// <summary>
/// Writes a PNG of a seed's biome map, one pixel a column:
/// <c>dotnet run -c Release --project bench/Brickhold.Bench -- biome-map [seed] [size] [file]</c>.
/// </summary>
public static class BiomeMapPicture
{
    public const string Command = "biome-map";

    /// <summary>
    /// Side of the square asked of the map at a time, so the query arrays keep one size whatever
    /// the picture's.
    /// </summary>
    private const int Tile = 512;

    // One colour a biome, in id order; deep ocean (alternate height) is drawn darker.
    private static readonly uint[] Colours =
    [
        0x2A5CAA, 0x8DB360, 0xFA9418, 0x808080, 0x056621, 0x0B6659, 0x4C7A3A,
        0x4FB3FF, 0xFADE55, 0x537B09, 0x9BC96B, 0x596651, 0xBDB25F,
    ];

    public static void Run(string[] args)
    {
        int seed = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 12345;
        int size = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2048;
        string file = args.Length > 2 ? args[2] : $"biome-map-{seed}.png";
        var manager = new BiomeManager();
        BiomeDataFolder.Apply(manager, BiomeDataFolder.Default);
        manager.GenerateBiomes(seed);
        byte[] rgb = Paint(manager.biomeMap, size);
        File.WriteAllBytes(file, Png.Encode(rgb, size, size));
        Console.WriteLine($"Wrote {Path.GetFullPath(file)}: seed {seed}, {size} x {size} columns centred on the origin");
    }

    private static byte[] Paint(BiomeMap map, int size)
    {
        var rgb = new byte[size * size * 3];
        var biomes = new Biome[Tile * Tile];
        var rain = new int[Tile * Tile];
        var temp = new int[Tile * Tile];
        var alt = new bool[Tile * Tile];
        // Size 2048 covers columns -1024 to 1023; an odd size such as 5 covers -2 to 2, as the
        // division rounds towards zero.
        int origin = -size / 2;
        for (int tz = 0; tz < size; tz += Tile)
        {
            for (int tx = 0; tx < size; tx += Tile)
            {
                // A whole tile is queried even at the far edges; the bounds of the two loops below
                // drop the columns beyond the picture.
                map.GetBiomes(biomes, rain, temp, alt, origin + tx, origin + tz, Tile);
                for (int z = 0; z < Tile && tz + z < size; z++)
                {
                    for (int x = 0; x < Tile && tx + x < size; x++)
                    {
                        int k = z * Tile + x;
                        // The biome's numeric id is the index, so an id above 12 needs its own
                        // entry in the table or this throws.
                        uint colour = Colours[(int)biomes[k].type];
                        // A shade of 2 halves each channel: 0x2A5CAA is drawn as 0x152E55.
                        int shade = biomes[k].type == BiomeType.Ocean && alt[k] ? 2 : 1;
                        int p = ((tz + z) * size + tx + x) * 3;
                        rgb[p] = (byte)((colour >> 16 & 0xFF) / shade);
                        rgb[p + 1] = (byte)((colour >> 8 & 0xFF) / shade);
                        rgb[p + 2] = (byte)((colour & 0xFF) / shade);
                    }
                }
            }
        }
        return rgb;
    }

    /// <summary>A minimal encoder of 8-bit RGB images.</summary>
    private static class Png
    {
        private static readonly uint[] CrcTable = BuildCrcTable();

        public static byte[] Encode(byte[] rgb, int width, int height)
        {
            using var output = new MemoryStream();
            output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
            // The last three bytes stay zero: deflate compression, the standard filter method and
            // no interlacing.
            var header = new byte[13];
            WriteBigEndian(header, 0, (uint)width);
            WriteBigEndian(header, 4, (uint)height);
            header[8] = 8; // bit depth
            header[9] = 2; // RGB
            Chunk(output, "IHDR", header);
            using (var pixels = new MemoryStream())
            {
                // Disposing the compressor writes its last block and checksum, so this scope must
                // end before the bytes are taken.
                using (var zlib = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
                {
                    for (int y = 0; y < height; y++)
                    {
                        zlib.WriteByte(0); // no filter
                        zlib.Write(rgb, y * width * 3, width * 3);
                    }
                }
                Chunk(output, "IDAT", pixels.ToArray());
            }
            Chunk(output, "IEND", []);
            return output.ToArray();
        }

        /// <summary>
        /// The length counts the data alone, while the checksum covers the type and the data.
        /// </summary>
        private static void Chunk(Stream output, string type, byte[] data)
        {
            var length = new byte[4];
            WriteBigEndian(length, 0, (uint)data.Length);
            output.Write(length);
            byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
            output.Write(typeBytes);
            output.Write(data);
            uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
            var crcBytes = new byte[4];
            WriteBigEndian(crcBytes, 0, crc);
            output.Write(crcBytes);
        }

        /// <summary>
        /// Carries a running CRC-32 from one array to the next; the caller passes all ones at the
        /// start and inverts the final value.
        /// </summary>
        private static uint Crc(uint crc, byte[] data)
        {
            foreach (byte b in data)
                crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        /// <summary>
        /// Each entry is one byte value taken through eight bitwise steps, so Crc needs a single
        /// lookup per byte.
        /// </summary>
        private static uint[] BuildCrcTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        /// <summary>
        /// PNG stores integers highest byte first: 2048 becomes 00 00 08 00.
        /// </summary>
        private static void WriteBigEndian(byte[] buffer, int offset, uint value)
        {
            buffer[offset] = (byte)(value >> 24);
            buffer[offset + 1] = (byte)(value >> 16);
            buffer[offset + 2] = (byte)(value >> 8);
            buffer[offset + 3] = (byte)value;
        }
    }
}
