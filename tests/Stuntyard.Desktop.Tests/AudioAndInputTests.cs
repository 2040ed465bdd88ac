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
        var samples = new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 1234 };
        var wav = WavFile.Encode(new AudioClip("c", samples, rate, channels));
        var s = wav.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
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
        Assert.Equal(expected, InputPump.TouchPhaseFor(down, wasDown, moved));
    }

    [Fact]
    public void Every_game_key_has_a_keyboard_key()
    {
        var bound = KeyBindings.Keyboard.Select(b => b.Key).ToHashSet();
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
            Assert.Contains(key, bound);
    }
}
