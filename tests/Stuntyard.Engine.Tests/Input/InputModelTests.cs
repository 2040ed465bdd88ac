using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;

namespace Stuntyard.Engine.Tests.Input;

public class InputModelTests
{
    [Fact]
    public void Keys_report_held_and_pressed_this_frame_only()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.SetKey(Key.Space, true);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        host.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        input.SetKey(Key.Space, false);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Axes_ease_towards_the_keys_and_back_to_rest()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.SetKey(Key.Right, true);
        host.Step();
        float first = input.GetAxis("Horizontal");
        Assert.InRange(first, 0.01f, 0.2f);
        host.RunFor(1f);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));

        input.SetKey(Key.Right, false);
        input.SetKey(Key.A, true);                  // reversing passes through zero at once
        host.Step();
        Assert.True(input.GetAxis("Horizontal") < 0f);
        input.SetKey(Key.A, false);
        host.RunFor(1f);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("NoSuchAxis"));
    }
}
