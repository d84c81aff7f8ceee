/*
 * Encodes made-up pictures with GifEncoder and reads them back through GifDecoder, comparing size,
 * loop count, delays and colours. Encode wraps the writer with the fixed rate of 12 frames a
 * second, Solid and Set paint the pictures, and MaxError and MeanError measure how far the decoded
 * pixels are from them. The last test calls the encoder directly to see bad input refused.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Desktop.Capture.Gif;
using Engine.Drawing;
using Xunit;

namespace Desktop.Tests.Capture;

public class GifEncoderTests
{
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(3, 2, 5, -1)]
    [InlineData(400, 225, 60, 0)]
    [InlineData(64, 64, 13, 3)]
    public void The_file_reads_back_with_its_frames_size_loop_and_delays(int width, int height, int count, int repeat)
    {
        // Each frame gets its own colour; with at most 60 frames, i * 4 reaches 236 and still fits
        // a byte.
        PixelTexture[] frames = Enumerable.Range(0, count).Select(i => Solid(width, height, (byte)(i * 4), 128, (byte)(255 - i * 4))).ToArray();

        GifDecoder gif = GifDecoder.Read(Encode(frames, repeat));

        Assert.Equal((width, height), (gif.Width, gif.Height));
        Assert.Equal(count, gif.Frames.Count);
        // A negative repeat must leave out the loop extension, which the decoder reports as null;
        // zero is written and read back as 0.
        Assert.Equal(repeat < 0 ? null : repeat, gif.LoopCount);
        // Delays of 1/12 s in hundredths alternate 8 and 9 and add up to the real time.
        Assert.All(gif.Frames, f => Assert.InRange(f.Delay, 8, 9));
        // Rounding each delay alone would drift, so the sum is checked: 13 frames last 108.33
        // hundredths and must add up to 108.
        Assert.Equal((int)Math.Round(count * 100.0 / 12), gif.Frames.Sum(f => f.Delay));
    }

    [Fact]
    public void Colours_come_back_close_to_the_pictures_even_with_more_codes_than_one_table_holds()
    {
        // Noise fills the LZW table many times over, so the clear-and-restart path is read too.
        var random = new Random(5);
        PixelTexture noise = new(160, 90);
        // This fills the alpha bytes with noise too, which does no harm because the error measures
        // compare only red, green and blue.
        random.NextBytes(noise.Pixels);
        PixelTexture quadrants = new(160, 90);
        for (int y = 0; y < 90; y++)
            for (int x = 0; x < 160; x++)
                Set(quadrants, x, y, x < 80 ? (byte)230 : (byte)20, y < 45 ? (byte)200 : (byte)40, (byte)(x < 80 == y < 45 ? 90 : 250));

        // One frame per palette keeps the noise from competing with the four flat colours, so the
        // first picture can come back exactly.
        GifDecoder gif = GifDecoder.Read(Encode([quadrants, noise], 0, framesPerPalette: 1, sampleStep: 1));

        Assert.Equal(0, MaxError(quadrants, gif.Frames[0].Rgb));
        // 256 colours for random RGB: each channel within a box of a few tens.
        Assert.InRange(MeanError(noise, gif.Frames[1].Rgb), 0.0, 24.0);
    }

    [Fact]
    public void Frames_that_share_a_palette_keep_the_colours_of_each()
    {
        PixelTexture red = Solid(40, 30, 220, 30, 30), blue = Solid(40, 30, 30, 40, 210);

        // All three frames fall under one palette, so a zero error for both colours shows that it
        // holds the red and the blue.
        GifDecoder gif = GifDecoder.Read(Encode([red, blue, red], 0, framesPerPalette: 12, sampleStep: 100));

        Assert.Equal(0, MaxError(red, gif.Frames[0].Rgb));
        Assert.Equal(0, MaxError(blue, gif.Frames[1].Rgb));
        Assert.Equal(0, MaxError(red, gif.Frames[2].Rgb));
    }

    [Fact]
    public void Frames_of_different_sizes_or_none_are_refused()
    {
        var encoder = new GifEncoder();
        // The sizes differ only in height, by one pixel, and that alone must be enough for a
        // refusal.
        Assert.Throws<ArgumentException>(() => encoder.Write(Stream.Null, [new PixelTexture(4, 4), new PixelTexture(4, 5)], 12, 0, 1, 12));
        Assert.Throws<ArgumentException>(() => encoder.Write(Stream.Null, Array.Empty<PixelTexture>(), 12, 0, 1, 12));
    }

    private static byte[] Encode(PixelTexture[] frames, int repeat, int framesPerPalette = 12, int sampleStep = 100)
    {
        using var stream = new MemoryStream();
        new GifEncoder().Write(stream, frames, 12, repeat, sampleStep, framesPerPalette);
        return stream.ToArray();
    }

    private static PixelTexture Solid(int width, int height, byte r, byte g, byte b)
    {
        var texture = new PixelTexture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Set(texture, x, y, r, g, b);
        return texture;
    }

    private static void Set(PixelTexture texture, int x, int y, byte r, byte g, byte b)
    {
        // Pixels lie row by row with four bytes each: in a texture 160 wide, x 2 and y 1 start at
        // byte 648.
        int o = (y * texture.Width + x) * 4;
        texture.Pixels[o] = r;
        texture.Pixels[o + 1] = g;
        texture.Pixels[o + 2] = b;
        texture.Pixels[o + 3] = 255;
    }

    private static int MaxError(PixelTexture expected, byte[] rgb)
    {
        int worst = 0;
        // The texture has four bytes a pixel and the decoded frame three, hence the two strides.
        // Taking the maximum lets a single wrong pixel fail the test.
        for (int p = 0; p < expected.Width * expected.Height; p++)
            for (int c = 0; c < 3; c++)
                worst = Math.Max(worst, Math.Abs(expected.Pixels[p * 4 + c] - rgb[p * 3 + c]));
        return worst;
    }

    private static double MeanError(PixelTexture expected, byte[] rgb)
    {
        long sum = 0;
        for (int p = 0; p < expected.Width * expected.Height; p++)
            for (int c = 0; c < 3; c++)
                sum += Math.Abs(expected.Pixels[p * 4 + c] - rgb[p * 3 + c]);
        // The average is over colour channels, three to a pixel, and the 3.0 keeps the division
        // from dropping the fraction.
        return sum / (3.0 * expected.Width * expected.Height);
    }
}
