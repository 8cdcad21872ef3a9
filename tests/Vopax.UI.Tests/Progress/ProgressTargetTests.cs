/*
 * Checks how progress targets turn a Progressor's numbers into something visible: active objects,
 * colours, sprites, anchors, positions, fill amounts and animator parameters. Each test builds its
 * objects inside TestEngine.Run, registers targets with AddProgressTarget and reads the result
 * without stepping a frame, so it relies on targets being updated within the call that adds them
 * or writes the value. Several tests use the Custom mode, where Value and AnimateValue move apart,
 * to tell which of the two a target follows.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.UI.ProgressSystem;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.Progress;

public class ProgressTargetTests
{
    /// <summary>
    /// With five items the count is progress times five rounded down, but at least one above zero:
    /// 0.01 gives 1, 0.5 gives 2 (from 2.5) and 0.99 gives 4 (from 4.95). 0.9999999 is a float just
    /// below 1 and must still fill all five, which plain rounding down would miss.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.99f, 4)]
    [InlineData(1f, 5)]
    [InlineData(0.9999999f, 5)]
    [InlineData(0f, 0)]
    public void Count_rule_fills_at_least_one_for_any_progress_and_all_only_at_about_1(float progress, int filled)
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            var objects = new GameObject("row").AddComponent<ProgressTargetSetActiveObject>();
            Canvas c = UiFixture.Canvas();
            var colours = c.gameObject.AddComponent<ProgressTargetImageChangeColor>();
            for (int i = 0; i < 5; i++)
            {
                objects.listObject.Add(new GameObject("item" + i));
                colours.listImage.Add(UiFixture.Add<Image>("dot" + i, c.transform, Vector2.zero, new Vector2(10, 10)));
            }
            // Progress is set before the targets are added, so it is the update made on adding
            // that paints them.
            p.Progress = progress;
            p.AddProgressTarget(objects);
            p.AddProgressTarget(colours);
            Assert.Equal(filled, objects.listObject.Count(o => o.activeSelf));
            Assert.Equal(filled, colours.listImage.Count(i => i.color == colours.fillColor));
            // The unfilled images must carry the grey too, not just differ from the fill colour.
            Assert.All(colours.listImage.Skip(filled), i => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), i.color));
        });
    }

    /// <summary>
    /// At progress 0.3 the fill spans 0 to 0.3 from the left or bottom, and 0.7 to 1 from the right
    /// or top; the other axis stays fully stretched. Direction 9 is outside the enumeration and
    /// collapses both anchors to zero.
    /// </summary>
    [Theory]
    [InlineData(ProgressTargetChangeAnchor.Direction.LeftToRight, 0f, 0f, 0.3f, 1f)]
    [InlineData(ProgressTargetChangeAnchor.Direction.RightToLeft, 0.7f, 0f, 1f, 1f)]
    [InlineData(ProgressTargetChangeAnchor.Direction.BottomToTop, 0f, 0f, 1f, 0.3f)]
    [InlineData(ProgressTargetChangeAnchor.Direction.TopToBottom, 0f, 0.7f, 1f, 1f)]
    [InlineData((ProgressTargetChangeAnchor.Direction)9, 0f, 0f, 0f, 0f)]
    public void Anchor_target_stretches_the_fill_from_its_side(ProgressTargetChangeAnchor.Direction direction, float minX, float minY, float maxX, float maxY)
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            Canvas c = UiFixture.Canvas();
            // The position and size start away from zero, so the later check proves that the
            // target clears them.
            RectTransform fill = UiFixture.Rect("fill", c.transform, new Vector2(30, 40), new Vector2(50, 50));
            var target = fill.gameObject.AddComponent<ProgressTargetChangeAnchor>();
            target.direction = direction;
            target.fillRectTransform = fill;
            p.Progress = 0.3f;
            p.AddProgressTarget(target);
            Assert.Equal(minX, fill.anchorMin.x, 1e-5f);
            Assert.Equal(minY, fill.anchorMin.y, 1e-5f);
            Assert.Equal(maxX, fill.anchorMax.x, 1e-5f);
            Assert.Equal(maxY, fill.anchorMax.y, 1e-5f);
            // With no size delta and no offset the rectangle covers exactly the span between its
            // anchors. This holds for the unknown direction as well.
            Assert.Equal((Vector2.zero, Vector2.zero), (fill.sizeDelta, fill.anchoredPosition));
            // Comparing the two booleans also demands that the valid directions, numbered up to 3,
            // log no such error.
            Assert.Equal((int)direction > 3, e.Logs.Contains(LogType.Error, "Not code for direction: 9"));
        });
    }

    [Fact]
    public void Quantities_outside_their_enumerations_are_logged_and_read_as_progress()
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            // In this mode writing Value leaves the animate value at 0, so progress reads 0.75 and
            // animate progress 0. The fallback result of 0.75 can therefore come only from the
            // progress side.
            p.animateValueMode = AnimateValueMode.Custom;
            p.Value = 0.75f;
            Assert.Equal(0.75f, ProgressUtility.GetTargetProgressValue(p, (TargetProgress)8));
            Assert.Equal(0.75f, ProgressUtility.GetTargetVariableValue(p, (TargetVariable)12));
            Assert.Equal(0.25f, ProgressUtility.GetTargetProgressValue(p, TargetProgress.InverseProgress));
            // One minus an animate progress of 0.
            Assert.Equal(1f, ProgressUtility.GetTargetProgressValue(p, TargetProgress.InverseAnimateProgress));
            // The whole error list is compared, so the two valid quantities must have logged
            // nothing, and the errors must come in call order.
            Assert.Equal(new[] { "Not code for targetProgress: 8", "Not code for targetVariable: 12" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Movers_place_their_object_between_two_ends_clamped()
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            p.animateValueMode = AnimateValueMode.Custom;
            var a = new GameObject("a").transform;
            var b = new GameObject("b").transform;
            a.position = new Vector3(0, 0, 0);
            b.position = new Vector3(10, 20, 0);
            var twoPoint = new GameObject("mover").AddComponent<ProgressTargetTwoPoint>();
            twoPoint.targetMove = twoPoint.transform;
            twoPoint.pointA = a;
            twoPoint.pointB = b;
            // This mover is told to follow Progress, while the anchored one below keeps its
            // default quantity, which the assertions show to be the animated one.
            twoPoint.targetProgress = TargetProgress.Progress;
            Canvas c = UiFixture.Canvas();
            RectTransform r = UiFixture.Rect("r", c.transform, Vector2.zero, new Vector2(10, 10));
            var anchored = r.gameObject.AddComponent<ProgressTargetTwoAnchoredPosition>();
            anchored.targetMove = r;
            anchored.anchoredPositionA = new Vector3(-100, 0, 0);
            anchored.anchoredPositionB = new Vector3(100, 50, 0);
            p.AddProgressTarget(twoPoint);
            p.AddProgressTarget(anchored);

            p.Value = 0.25f;
            // A quarter of the way from (0, 0, 0) to (10, 20, 0).
            Assert.Equal(new Vector3(2.5f, 5f, 0), twoPoint.transform.position);
            // Value alone has changed, so the anchored mover still stands at its first end.
            Assert.Equal(new Vector3(-100, 0, 0), r.anchoredPosition3D);
            p.AnimateValue = 0.5f;
            // Halfway gives -100 + 0.5 * 200 = 0 across and 0.5 * 50 = 25 up.
            Assert.Equal(new Vector3(0, 25, 0), r.anchoredPosition3D);
        });
    }

    [Fact]
    public void Image_sprite_and_animator_targets_show_their_quantity()
    {
        TestEngine.Run(e =>
        {
            var p = new GameObject("p").AddComponent<Progressor>();
            p.animateValueMode = AnimateValueMode.Custom;
            Canvas c = UiFixture.Canvas();
            var fill = UiFixture.Add<Image>("fill", c.transform, Vector2.zero, new Vector2(10, 10));
            var imageTarget = fill.gameObject.AddComponent<ProgressTargetImage>();
            imageTarget.Reset();
            // Set after Reset, so that this choice stands whatever Reset assigns.
            imageTarget.targetProgress = TargetProgress.InverseProgress;
            var sprites = c.gameObject.AddComponent<ProgressTargetImageChangeSprite>();
            (sprites.emptySprite, sprites.fillSprite) = (Sprite.Create(new Texture2D(2, 2)), Sprite.Create(new Texture2D(2, 2)));
            for (int i = 0; i < 4; i++) sprites.listImage.Add(UiFixture.Add<Image>("s" + i, c.transform, Vector2.zero, new Vector2(10, 10)));
            var animated = new GameObject("animated");
            var animator = animated.AddComponent<Animator>();
            var controller = new AnimatorController("bar");
            // The controller needs a float parameter of this name, since the test reads the result
            // back through it.
            controller.AddParameter("progress", AnimatorControllerParameterType.Float);
            animator.runtimeAnimatorController = controller;
            var animatorTarget = animated.AddComponent<ProgressTargetAnimator>();
            animatorTarget.Reset();
            p.AddProgressTarget(imageTarget);
            p.AddProgressTarget(sprites);
            p.AddProgressTarget(animatorTarget);

            // Two different numbers show the source of each result: 0.75 is one minus the progress
            // of 0.25, while the sprites and the animator follow the 0.5.
            p.Value = 0.25f;
            p.AnimateValue = 0.5f;
            Assert.Equal(0.75f, fill.fillAmount);
            // Half of four images is two, filled from the start of the list.
            Assert.Equal(new[] { true, true, false, false }, sprites.listImage.Select(i => i.sprite == sprites.fillSprite));
            Assert.Equal(0.5f, animator.GetFloat("progress"));
        });
    }
}
