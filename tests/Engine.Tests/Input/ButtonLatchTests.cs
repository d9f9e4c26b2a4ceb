using Engine.Tests.UI;

namespace Engine.Tests.InputDevices;

/// <summary>Presses shorter than a frame: the latch between a device's events and the frame's held state.</summary>
public class ButtonLatchTests : UiTest
{
    /// <summary>A device whose state is read once per frame, like the desktop's, with its press and release
    /// events going through a latch.</summary>
    private sealed class LatchedDevice : IInputBackend
    {
        public readonly VirtualInput Device = new();
        public readonly ButtonLatch Mouse = new(5);
        public readonly ButtonLatch Keys = new(InputSnapshot.KeySlots);

        public void Poll(InputSnapshot frame)
        {
            Device.Poll(frame);
            for (int b = 0; b < 5; b++) frame.mouseButtons[b] = Mouse.Read(b, frame.mouseButtons[b]);
            for (int k = 0; k < InputSnapshot.KeySlots; k++) frame.keys[k] = Keys.Read(k, frame.keys[k]);
        }
    }

    private readonly LatchedDevice m_Device = new();

    public ButtonLatchTests() => Input.backend = m_Device;

    public static TheoryData<bool, string, bool, bool[]> Cases => new()
    {
        // held at the last read, events since ('d' press, 'u' release), the device now → the next two reads
        { false, "", false, [false, false] },
        { false, "d", true, [true, true] },
        { false, "du", false, [true, false] },   // a click inside one frame: held for that frame, released the next
        { false, "dud", true, [true, true] },
        { false, "dudu", false, [true, false] }, // two clicks in one frame count as one
        { true, "u", false, [false, false] },
        { true, "ud", true, [false, true] },     // released and pressed again inside one frame: released once
        { true, "", false, [false, false] },     // a release no event reported: the device's state wins
        { false, "du", true, [true, true] },     // the device already shows the next press
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_between_two_reads_show_in_the_next_frames(bool held, string events, bool deviceNow, bool[] expected)
    {
        var latch = new ButtonLatch(1);
        if (held) latch.Press(0);
        Assert.Equal(held, latch.Read(0, held));
        foreach (char e in events)
        {
            if (e == 'd') latch.Press(0);
            else latch.Release(0);
        }
        var reads = new[] { latch.Read(0, deviceNow), latch.Read(0, deviceNow) };
        Assert.Equal(expected, reads);
    }

    [Fact]
    public void A_click_inside_one_frame_presses_a_button_and_a_key_tap_is_a_key_down()
    {
        var canvas = PixelCanvas();
        var button = MakeButton(canvas.transform, "B", new Vector2(200f, 200f), new Vector2(100f, 60f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        m_Device.Device.MoveMouse(new Vector2(200f, 200f));
        Step();

        // The device never shows the button held at a read: only its events tell of the click.
        m_Device.Mouse.Press(0);
        m_Device.Mouse.Release(0);
        m_Device.Keys.Press((int)KeyCode.Space);
        m_Device.Keys.Release((int)KeyCode.Space);
        Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.Equal(1, clicks);
        Step(3);
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(1, clicks);
    }
}
