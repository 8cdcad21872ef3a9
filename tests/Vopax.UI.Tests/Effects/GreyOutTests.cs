/*
 * Checks the effects that turn widgets grey and bring their normal look back: the two GrayEffectUI
 * kinds, which replace the material, and the GreyEffect kinds, which keep one material and switch
 * a float on it. Target builds a button, image and label with a known look, and Family attaches
 * and fills in a GrayEffectUI for it. What counts as normal is recorded by the effect itself, so
 * the tests depend on when an element is listed and when the first grey or normal call is made.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.Effects;

public class GreyOutTests
{
    /// <summary>
    /// Differs from both GreyText and Black, so a restored label can't be mistaken for a grey one
    /// or for one that fell back to black.
    /// </summary>
    private static readonly Color LabelColour = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color GreyText = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <summary>A button with an image wearing its own material and a coloured label.</summary>
    private sealed class Target
    {
        public readonly Button button;
        public readonly Image image;
        public readonly Text label;
        /// <summary>
        /// Not the default UI material, so a test can tell a restored material from a fallback.
        /// </summary>
        public readonly Material own = new(Shader.Find(Shader.DefaultName)!);

        public Target()
        {
            Canvas c = UiFixture.Canvas();
            image = UiFixture.Add<Image>("button", c.transform, Vector2.zero, new Vector2(100, 40));
            image.material = own;
            button = image.gameObject.AddComponent<Button>();
            label = UiFixture.Add<Text>("label", image.transform, Vector2.zero, new Vector2(100, 40));
            label.color = LabelColour;
        }
    }

    /// <summary>
    /// Attaches one of the two kinds and fills in the fields they share. The material passed in is
    /// used only without a shader; the shader kind is given m_grayShader and supplies its own
    /// material. The lists have to be set before the first SetGray, because that call records the
    /// look.
    /// </summary>
    private static GrayEffectUI Family(Target t, bool withShader, Material greyMaterial)
    {
        GrayEffectUI effect;
        if (withShader)
        {
            var s = t.image.gameObject.AddComponent<GrayEffectUIReplaceMaterialWithShader>();
            s.m_grayShader = Shader.Find(Shader.GreyName);
            effect = s;
        }
        else
        {
            var r = t.image.gameObject.AddComponent<GrayEffectUIReplaceMaterial>();
            r.GrayMaterial = greyMaterial;
            effect = r;
        }
        effect.m_button = t.button;
        effect.m_listGraphic = new List<Graphic> { t.image };
        effect.m_listText = new List<Text> { t.label };
        effect.m_textColorWhenGray = GreyText;
        return effect;
    }

    private static Material GreyMaterial() => new(Shader.Find(Shader.GreyName)!);

    /// <summary>
    /// Both kinds must return to the recorded look, whichever way they get their grey material.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Family_greys_and_restores_the_recorded_look(bool withShader)
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            Material given = GreyMaterial();
            GrayEffectUI effect = Family(t, withShader, given);
            e.Step();

            // The first call records the look and puts it straight back.
            effect.SetGray(false);
            Assert.Equal((t.own, LabelColour, true), (t.image.material, t.label.color, t.button.interactable));
            // Turning grey twice in a row checks that the second call does not record the grey
            // look as the normal one; the restore at the end would otherwise bring back grey.
            effect.IsGray = true;
            effect.SetGray(true);
            Material grey = t.image.material;
            Assert.Equal((GreyText, false), (t.label.color, t.button.interactable));
            if (withShader)
            {
                Assert.Same(((GrayEffectUIReplaceMaterialWithShader)effect).GrayMaterial, grey);
                Assert.Equal(Shader.GreyName, grey.shader.name);
                Assert.Equal(1f, grey.GetFloat(GreyEffect.DefaultFloatName));
            }
            else
            {
                Assert.Same(given, grey);
            }
            effect.SetGray(false);
            Assert.Equal((t.own, LabelColour, true, false), (t.image.material, t.label.color, t.button.interactable, effect.IsGray));
        });
    }

    /// <summary>
    /// Only the first image and label are on record when the late ones join the lists. Going back
    /// to normal then has nothing stored for the late pair, which gets the default UI material and
    /// black in place of its own look, while the first image gets its own material back.
    /// </summary>
    [Fact]
    public void Elements_listed_after_the_first_call_come_back_default_and_black()
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            GrayEffectUI effect = Family(t, false, GreyMaterial());
            effect.SetGray(true);
            var late = new Target();
            effect.m_listGraphic!.Add(late.image);
            effect.m_listText!.Add(late.label);
            effect.SetGray(false);
            Assert.Same(Material.defaultUIMaterial, late.image.material);
            Assert.Equal(Black, late.label.color);
            Assert.Same(t.own, t.image.material);
        });
    }

    /// <summary>
    /// With no graphics list the shader kind does not create its grey material either, so
    /// m_grayMaterial stays null while the label and button still change.
    /// </summary>
    [Fact]
    public void Without_graphics_only_the_button_and_labels_change()
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            GrayEffectUI effect = Family(t, true, GreyMaterial());
            effect.m_listGraphic = null;
            effect.SetGray(true);
            Assert.Equal((t.own, GreyText, false), (t.image.material, t.label.color, t.button.interactable));
            Assert.Null(((GrayEffectUIReplaceMaterialWithShader)effect).m_grayMaterial);
        });
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Update_on_start_applies_the_stored_flag_on_the_first_frame_only_when_set(bool updateOnStart, bool interactableAfterFirstFrame)
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            GrayEffectUI effect = Family(t, false, GreyMaterial());
            // Writing the field instead of the property changes the flag without touching the
            // look, so only the first frame can apply it, and only when UpdateOnStart is set.
            effect.m_isGray = true;
            effect.UpdateOnStart = updateOnStart;
            e.Step();
            Assert.Equal(interactableAfterFirstFrame, t.button.interactable);
            // In the first row the flag is already true but was never applied; setting the
            // property to the same value must still turn the button off.
            effect.IsGray = true;
            Assert.False(t.button.interactable);
        });
    }

    /// <summary>
    /// Changing the rule while the look is normal must leave the button usable, although the rule
    /// then says false. Once grey, both directions reach the button without another SetGray.
    /// </summary>
    [Fact]
    public void Button_rule_while_grey_takes_effect_at_once_and_not_while_normal()
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            GrayEffectUI effect = Family(t, false, GreyMaterial());
            effect.ButtonInteractableWhenGray = false;
            Assert.True(t.button.interactable);
            effect.SetGray(true);
            effect.ButtonInteractableWhenGray = true;
            Assert.True(t.button.interactable);
            effect.ButtonInteractableWhenGray = false;
            Assert.False(t.button.interactable);
        });
    }

    /// <summary>
    /// The button follows the grey state only when m_deactiveButtonWhenGrey is set; otherwise it
    /// stays interactable while the image and label are grey.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Older_kind_keeps_one_material_and_switches_its_float(bool deactivateButton, bool interactableWhenGrey)
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            var effect = t.image.gameObject.AddComponent<GreyEffect>();
            effect.m_shaderGrey = Shader.Find(Shader.GreyName);
            effect.m_button = t.button;
            effect.m_deactiveButtonWhenGrey = deactivateButton;
            effect.m_listImage = new[] { t.image };
            effect.m_listText = new[] { t.label };
            effect.m_colorTextGrey = GreyText;
            effect.m_updateOnStart = true;
            e.Step();

            // The first frame turns grey whatever the flag says.
            Assert.False(effect.IsGrey);
            Material m = t.image.material;
            Assert.Equal((1f, GreyText, interactableWhenGrey), (m.GetFloat("_EffectAmount"), t.label.color, t.button.interactable));
            effect.SetGrey(true);
            effect.IsGrey = false;
            // The same material instance serves both states: _EffectAmount goes from 1 to 0 and
            // nothing is swapped back.
            Assert.Same(m, t.image.material);
            Assert.Equal((0f, LabelColour, true), (m.GetFloat("_EffectAmount"), t.label.color, t.button.interactable));
        });
    }

    /// <summary>
    /// This kind records a label when it first meets it, so a late label keeps its own colour
    /// instead of turning black as in the GrayEffectUI family.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Older_kind_records_a_label_listed_after_its_first_call_when_it_first_meets_it(bool greyWhenListed)
    {
        TestEngine.Run(e =>
        {
            var t = new Target();
            var effect = t.image.gameObject.AddComponent<GreyEffect>();
            effect.m_shaderGrey = Shader.Find(Shader.GreyName);
            effect.m_listText = new[] { t.label };
            effect.m_colorTextGrey = GreyText;
            effect.SetGrey(greyWhenListed);
            var late = new Target();
            effect.m_listText = new[] { t.label, late.label };
            // The late label is recorded here, before it has ever been grey. In the row that
            // starts grey the first label still shows GreyText at this point, so recording every
            // label afresh would store grey as its normal colour.
            effect.SetGrey(false);
            Assert.Equal((LabelColour, LabelColour), (t.label.color, late.label.color));
            // A full round trip shows that the colour stored for the late label is the right one,
            // not merely that it was left alone.
            effect.SetGrey(true);
            Assert.Equal((GreyText, GreyText), (t.label.color, late.label.color));
            effect.SetGrey(false);
            Assert.Equal((LabelColour, LabelColour), (t.label.color, late.label.color));
        });
    }

    [Fact]
    public void Sprite_renderer_kind_shares_one_material_and_turns_grey_on_its_first_frame()
    {
        TestEngine.Run(e =>
        {
            var a = new GameObject("a").AddComponent<SpriteRenderer>();
            var b = new GameObject("b").AddComponent<SpriteRenderer>();
            var effect = a.gameObject.AddComponent<GreyEffectSpriteRenderer>();
            effect.m_shaderGrey = Shader.Find(Shader.GreyName);
            effect.m_listSpriteRenderer = new[] { a, b };
            effect.m_updateOnStart = true;
            e.Step();
            // Because both renderers share the material, a float changed through the effect shows
            // on each: it is read from a when grey and from b when normal.
            Assert.Same(a.material, b.material);
            Assert.Equal((1f, false), (a.material.GetFloat("_EffectAmount"), effect.IsGrey));
            effect.IsGrey = false;
            Assert.Equal(0f, b.material.GetFloat("_EffectAmount"));
        });
    }
}
