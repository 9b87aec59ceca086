/*
 * Runs the title with OpenAL Soft writing to a WAV file in place of a sound device, then measures
 * how loud the recording is. The configuration file must exist before the game starts, and the
 * recording is read only after the game has exited, when the file is complete. Peak walks the WAV
 * chunks and returns the loudest sample, which the test holds between a floor and full scale.
 */
using System.Buffers.Binary;
using Xunit.Abstractions;

namespace Snowfight.EndToEnd;

/// <summary>The real mixer recorded to a file: the title's music and sounds must reach the output.</summary>
public sealed class SoundTests(ITestOutputHelper log) : IDisposable
{
    private readonly string _dir = Paths.FreshDir("sound");
    private readonly XServer? _x = XServer.Open();

    public void Dispose()
    {
        _x?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_title_is_heard()
    {
        if (_x == null)
        {
            log.WriteLine("SKIPPED: no DISPLAY and no Xvfb on this machine; the window tests need an X server.");
            return;
        }
        var wav = Path.Combine(_dir, "mix.wav");
        var conf = Path.Combine(_dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n[wave]\nfile = {wav}\n");
        // ALSOFT_DRIVERS takes precedence over the configuration file, and GameProcess sets it by
        // default; the null removes it so that "drivers = wave" counts.
        var env = new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = null, ["ALSOFT_CONF"] = conf };
        using (var game = new GameProcess(_x.Display, Path.Combine(_dir, "save"), env, "--size", "1280x720"))
        {
            game.Ok("wait 3");
            game.Ok("quit");
            Assert.Equal(0, game.WaitForExit(30));
            Assert.DoesNotContain("靜音", game.Errors);
        }
        Assert.True(File.Exists(wav), "the mixer wrote no recording");
        var peak = Peak(File.ReadAllBytes(wav));
        log.WriteLine($"peak {peak:0.000} of full scale");
        // In 16-bit samples 0.02 is about 655 of 32768, so faint noise does not pass for music.
        Assert.True(peak > 0.02, $"the recording is silent (peak {peak:0.0000})");
        Assert.True(peak <= 1.0, "the mix clips");
    }

    /// <summary>The loudest sample of a WAV recording, as a share of full scale (16- or 32-bit integer, or 32-bit float).</summary>
    private static double Peak(byte[] wav)
    {
        int bits = 16, format = 1;
        // The first chunk follows the 12-byte RIFF header: "RIFF", a length and "WAVE".
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(at + 4));
            // Cut at the end of the file, so a chunk that claims more bytes than exist is read as
            // far as it goes.
            var body = wav.AsSpan(at + 8, Math.Min(size, wav.Length - at - 8));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format at offset 24.
                if (format == 0xFFFE && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id == "data")
            {
                var peak = 0.0;
                var step = bits / 8;
                for (var i = 0; i + step <= body.Length; i += step)
                {
                    // Scales each sample to full scale: a 16-bit -16384 gives -0.5, and a float is
                    // taken as it is.
                    var v = (format, bits) switch
                    {
                        (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(body[i..]),
                        (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(body[i..]) / 2147483648.0,
                        _ => BinaryPrimitives.ReadInt16LittleEndian(body[i..]) / 32768.0,
                    };
                    peak = Math.Max(peak, Math.Abs(v));
                }
                return peak;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        // With no data chunk the peak is 0, which the caller reports as silence.
        return 0;
    }
}
