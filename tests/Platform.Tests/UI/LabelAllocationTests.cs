/*
 * Checks that a long, unchanged label costs no managed allocation and no new layout from frame to
 * frame. A coloured story text with a hidden tail is shown in a box with a button, and a frame
 * consists of an idle pointer update and a rebuild of the draw list. After warm-up frames, the
 * allocation counter and the label's layout count are compared across 120 frames, then the text is
 * changed to see the count rise by one.
 */
using System.Numerics;

namespace Gvx.Platform.Tests.UI;

public sealed class LabelAllocationTests : UiTest
{
    private static string Passage()
    {
        const string words = "The corridor narrows and the torchlight shivers on wet stone. ";
        // Ten repeats give 620 characters, cut to 600 so that the slices below have fixed bounds.
        // The newline replaces character 200.
        var s = string.Concat(Enumerable.Repeat(words, 10))[..600];
        return s[..200] + "\n" + "<color=#C8A040>" + s[201..400] + "</color>" + s[400..];
    }

    [Fact]
    public void A_long_passage_is_laid_out_once_and_frames_that_leave_it_alone_allocate_nothing()
    {
        SetScreen(1080, 1920);
        var canvas = MakeCanvas();
        var box = MakeRect("Box", canvas.transform, new Vector2(900f, 700f), components: typeof(Image));
        var label = MakeRect("Story", box, new Vector2(860f, 660f), components: typeof(Label)).GetComponent<Label>()!;
        label.font = Mono;
        label.fontSize = 30;
        var button = MakeButton("Continue", box, new Vector2(200f, 80f), new Vector2(0f, -300f));
        Assert.NotNull(button);
        string passage = Passage();
        // Index 300 falls inside the coloured span, whose text starts at 216, so the hiding tag is
        // nested in another colour.
        label.text = passage.Insert(300, "<color=#00000000>");
        var list = new UiDrawList();

        void Frame()
        {
            Pointer(540f, 960f, false);
            list.Build(System);
        }

        // The first frames may grow buffers and compile methods, so they run before the
        // measurement.
        for (int i = 0; i < 5; i++) Frame();
        int layouts = label.layoutCount;
        Assert.True(list.Count > 100);

        // The counter covers this thread only, and nothing but the frames may run between its two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(layouts, label.layoutCount);

        // Typing one more character is a new text: laid out once more, then quiet again.
        label.text = passage.Insert(301, "<color=#00000000>");
        Frame();
        Frame();
        Assert.Equal(layouts + 1, label.layoutCount);
        // Assigning an equal text must not count as a change.
        label.text = label.text;
        Frame();
        Assert.Equal(layouts + 1, label.layoutCount);
    }
}
