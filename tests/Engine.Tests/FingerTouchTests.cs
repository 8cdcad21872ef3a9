/*
 * Injects finger events into the test engine and checks what Input and the EventSystem report
 * after each frame. Events queued through e.Input show up only after the next Step, so the order
 * of events and steps decides each phase. Fingers are told apart by the id given at TouchDown, not
 * by their place in the list.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests;

public class FingerTouchTests
{
    [Fact]
    public void Fingers_report_their_id_movement_and_phase_and_a_lifted_finger_ends_once() => TestEngine.Run(e =>
    {
        e.Input.TouchDown(7, new Vector2(10f, 20f));
        e.Step();
        Assert.Equal(1, Input.touchCount);
        Touch t = Input.GetTouch(0);
        Assert.Equal((7, TouchPhase.Began, Vector2.zero), (t.fingerId, t.phase, t.deltaPosition));
        e.Input.TouchDown(9, new Vector2(100f, 20f));
        e.Input.TouchMove(7, new Vector2(15f, 25f));
        e.Step();
        Assert.Equal(2, Input.touchCount);
        // The movement is the change since the last frame: (15, 25) less (10, 20) is (5, 5).
        Assert.Equal((7, TouchPhase.Moved, new Vector2(5f, 5f)), (Input.GetTouch(0).fingerId, Input.GetTouch(0).phase, Input.GetTouch(0).deltaPosition));
        Assert.Equal((9, TouchPhase.Began), (Input.GetTouch(1).fingerId, Input.GetTouch(1).phase));
        e.Input.TouchUp(7);
        e.Step();
        // The lifted finger moves behind the one still held, so an index does not stay with a
        // finger from frame to frame.
        Assert.Equal([(9, TouchPhase.Stationary), (7, TouchPhase.Ended)], Input.touches.Select(x => (x.fingerId, x.phase)));
        e.Step();
        Assert.Equal(1, Input.touchCount);
        e.Input.TouchUp(9);
        e.Step();
        // The first step reports finger 9 as ended; only the second drops it from the list.
        e.Step();
        // With no finger left, the mouse stands for one finger again.
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    });

    [Fact]
    public void The_event_system_tells_for_each_finger_whether_it_is_over_a_raycast_target() => TestEngine.Run(e =>
    {
        EventSystem es = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var img = new GameObject("button");
        RectTransform rt = img.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        // Anchors and pivot in the middle make the image a 100 x 100 square centred on the canvas;
        // the first finger lands inside it and the second near a screen corner.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(100f, 100f);
        img.AddComponent<Image>();
        e.Step();
        e.Input.TouchDown(1, new Vector2(270f, 480f));
        e.Input.TouchDown(2, new Vector2(20f, 20f));
        e.Step();
        Assert.True(es.IsPointerOverGameObject(1));
        Assert.False(es.IsPointerOverGameObject(2));
    });
}
