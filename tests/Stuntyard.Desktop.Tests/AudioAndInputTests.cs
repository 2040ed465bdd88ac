/*
 * Tests the desktop layer's conversions between engine and platform: clips to WAV bytes, raw
 * trigger readings to 0 to 1, mouse button states to touch phases, and engine keys and buttons to
 * window ones. Each test calls static helpers or reads static tables, so no window or audio device
 * is opened here.
 */
using System.Buffers.Binary;
using Stuntyard.Desktop.Audio;
using Stuntyard.Desktop.Input;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Tests;

public class AudioAndInputTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void A_clip_becomes_a_well_formed_pcm16_wav(int channels, int rate)
    {
        // Includes both extremes and -1, so a wrong sign, clipping or byte order shows up in the
        // data check.
        var samples = new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 1234 };
        var wav = WavFile.Encode(new AudioClip("c", samples, rate, channels));
        var s = wav.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second, at two bytes a sample: both cases give 88200, from 44100 × 1 × 2 and
        // 22050 × 2 × 2.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        // Samples start at byte 44, straight after the header, and must come through unscaled.
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(s[(44 + i * 2)..]));
    }

    /// <summary>
    /// A trigger reads −1 at rest and +1 fully pressed, but some drivers report 0 until it is first
    /// touched; that 0 must not drive at half throttle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, 0f)]
    [InlineData(new[] { 0f, 1f }, 1f)]
    [InlineData(new[] { -1f }, 0f)]
    [InlineData(new[] { -1f, 0f }, 0.5f)]
    [InlineData(new[] { -1f, 1f }, 1f)]
    [InlineData(new[] { 0f, -1f, -0.98f }, 0f)]
    [InlineData(new[] { 0.5f }, 0.5f)]
    public void Triggers_read_as_zero_until_pressed(float[] readings, float expected)
    {
        // Carried by reference from one reading to the next, so the result depends on history: a
        // lone 0 gives 0, but 0 after -1 gives (0 + 1) / 2 = 0.5. After rest, -0.98 would scale to
        // 0.01, yet 0 is expected, so tiny movements are dropped.
        bool seenAtRest = false;
        float value = 0f;
        foreach (var raw in readings) value = GamepadReader.Trigger(raw, ref seenAtRest);
        Assert.Equal(expected, value, 0.001f);
    }

    [Theory]
    [InlineData(true, false, false, TouchPhase.Began)]
    [InlineData(true, true, false, TouchPhase.Stationary)]
    [InlineData(true, true, true, TouchPhase.Moved)]
    [InlineData(false, true, false, TouchPhase.Ended)]
    [InlineData(false, false, true, null)]
    public void The_mouse_button_becomes_finger_zero(bool down, bool wasDown, bool moved, TouchPhase? expected)
    {
        // With the button up in both frames there is no touch, so movement alone gives null.
        Assert.Equal(expected, InputPump.TouchPhaseFor(down, wasDown, moved));
    }

    [Fact]
    public void Every_engine_key_and_button_is_a_distinct_window_key_and_button()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Compares in sequence, so the table must list each key once and in the enum's value
        // order.
        Assert.Equal(keys, RaylibKeys.Keys.Select(k => k.Key));
        Assert.Equal(keys.Length, RaylibKeys.Keys.Select(k => k.Window).Distinct().Count());
        foreach (var (key, window) in RaylibKeys.Keys) Assert.Equal(key, RaylibKeys.ByCode[(int)window]);
        // Spot checks by name, since two swapped entries would still be distinct and pass the
        // lookup above.
        Assert.Equal(Raylib_cs.KeyboardKey.One, RaylibKeys.Keys.Single(k => k.Key == Key.Digit1).Window);
        Assert.Equal(Raylib_cs.KeyboardKey.KpAdd, RaylibKeys.Keys.Single(k => k.Key == Key.KeypadPlus).Window);

        var buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).Order().ToArray();
        // Both sides are sorted, so unlike the keys, the buttons may be listed in any order.
        Assert.Equal(buttons, RaylibKeys.Buttons.Select(b => b.Button).Order());
        Assert.Equal(buttons.Length, RaylibKeys.Buttons.Select(b => b.Window).Distinct().Count());
    }
}
