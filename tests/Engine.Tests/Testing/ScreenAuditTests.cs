/*
 * Builds small screens in a headless host and checks what the screen audit reports about them. A
 * test adds objects under the shared canvas, runs a frame so that the layout is settled, then
 * calls Audit and compares the findings by rule and object path. CleanScreen is the common ground:
 * it gives no findings itself, so a finding comes from what was added to it. Paths are built from
 * object names, so renaming an object in a builder also changes the path a test has to expect.
 */
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.Tests.UI;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.Testing;

/// <summary>Each audit rule on a small screen that shows its fault, and a clean screen that passes them all.</summary>
public class ScreenAuditTests : IDisposable
{
    /// <summary>
    /// Must stay above the canvas: fields are initialised in order, and the canvas is made in the
    /// runtime this host sets up as current.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiBuilder.Canvas();

    /// <summary>
    /// What only a game can tell the audit: which objects are dialogs and which sprite names stand
    /// for a missing picture. Both go by the end of the name, so an object named "...Dialog" in any
    /// test here is judged as a dialog.
    /// </summary>
    private static readonly ScreenAuditOptions Options = new()
    {
        IsDialog = go => go.Name.EndsWith("Dialog", StringComparison.Ordinal),
        IsFallbackSprite = name => name.EndsWith("/Default", StringComparison.Ordinal),
    };

    /// <summary>Dark ink, which reads on the white pictures these screens are made of.</summary>
    private static readonly Color32 Ink = new(40, 36, 60);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A button that passes the audit by itself. The label is as large as the button and lies on
    /// top of it, so it must not take taps or it would cover the button.
    /// </summary>
    private static Button LabelledButton(GameObject parent, string name, float w, float h, float x = 0, float y = 0, string caption = "开始")
    {
        var b = UiBuilder.Button(parent, name, w, h, x, y);
        var label = UiBuilder.Label(b.GameObject, "Label", caption, w, h);
        label.RaycastTarget = false;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Ink;
        return b;
    }

    /// <summary>A dialog as a game builds one: a dim veil over the whole screen, a panel, a button on it.</summary>
    private static GameObject Dialog(GameObject canvas, string name = "PauseDialog")
    {
        // The order of children matters: the veil comes first and is drawn under the panel, yet
        // over the screen behind. For the same reason a dialog has to be added after the rest of
        // the screen.
        var dialog = GameObject.CreateUI(name, canvas);
        dialog.RectTransform!.Stretch();
        var veil = GameObject.CreateUI("Veil", dialog);
        veil.RectTransform!.Stretch();
        veil.AddComponent<Image>().Color = new Color32(0, 0, 0, 150);
        var panel = UiBuilder.Image(dialog, "Panel", 800, 600);
        // At y -200 and 120 tall it spans -260 to -140, inside the panel's -300 to 300.
        LabelledButton(panel.GameObject, "Close", 300, 120, 0, -200, "知道了");
        return dialog;
    }

    /// <summary>
    /// Several of these objects come close to a rule on purpose, so a rule that grows too strict
    /// fails the clean test. An object added here must give no finding, or it will show up in the
    /// tests that expect none.
    /// </summary>
    private void CleanScreen(GameObject canvas)
    {
        UiBuilder.Image(canvas, "Background", 1125, 2436).RaycastTarget = false;
        // Spans -450 to -50 across, and Shop 50 to 450, so the two stay 100 units apart and within
        // the canvas's 562.5 to either side.
        LabelledButton(canvas, "Start", 400, 120, -250, -800);
        LabelledButton(canvas, "Shop", 400, 120, 250, -800, "商店");
        // Latin letters that the audit lets pass without being told: level and VIP marks, the
        // game's name, a multiplier and a shortened number.
        UiBuilder.Label(canvas, "Level", "LV 5 VIP 1 OnAir 金币 x2 1.2K", 1000, 60).Color = Ink;
        // a link: a clear hit area with a short left-aligned label, which shows where its glyphs are
        var link = LabelledButton(canvas, "AgeHint", 400, 80, 0, -1000, "适龄提示");
        link.GetComponent<Image>()!.Color = Color32.Clear;
        link.GameObject.FindChild("Label")!.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        var list = UiBuilder.Node(canvas, "List", 800, 300, 0, 400);
        // The mask is what makes FarRow count as scrolled out: the list shows -150 to 150, and the
        // row lies at 850 to 950.
        list.AddComponent<RectMask2D>();
        // a row scrolled out of its list is reached by scrolling and is not judged
        LabelledButton(list, "FarRow", 800, 100, 0, 900, "第十行");
        // a kit column longer than its viewport, its rows spaced apart: the gaps take drags as well
        var (_, column) = UiKit.ScrollColumn(canvas, "Column", Place.At(Place.Centre, new Vector2(800, 300), new Vector2(0, -300)), spacing: 80);
        // Four rows of 100 and three gaps of 80 make 640 in a viewport of 300, so the column
        // really has to scroll.
        for (var i = 0; i < 4; i++) UiKit.Prefer(UiBuilder.Image(column.GameObject, "Row" + i, 800, 100).GameObject, height: 100);
    }

    /// <summary>A hand-made scroll view whose rows are spaced apart and whose viewport takes no taps.</summary>
    private static void GappedList(GameObject canvas)
    {
        var view = UiBuilder.Node(canvas, "Gapped", 800, 300, 0, 700);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiBuilder.Node(view, "Content", 800, 900);
        // The content is 900 tall, so a centre at -300 puts its top at 150, level with the top of
        // the 300-tall view.
        content.RectTransform!.AnchoredPosition = new Vector2(0, -300);
        // Row centres are 250 apart and rows 100 tall, which leaves gaps of 150. The view has no
        // picture of its own, so a drag that starts in a gap meets nothing of the list.
        for (var i = 0; i < 4; i++) UiBuilder.Image(content, "Row" + i, 800, 100, 0, 400 - 250 * i);
        scroll.Content = content.RectTransform;
    }

    [Fact]
    public void A_clean_screen_with_a_dialog_passes_every_rule()
    {
        CleanScreen(_canvas);
        Dialog(_canvas);
        // Positions and text layout are settled by a frame; the audit comes after it.
        _host.RunFrames();
        Assert.Empty(_host.Audit(Options));
        _host.AssertScreenClean(Options);
    }

    /// <summary>
    /// Each row gives a description for the failure message, the rule and path expected, and a
    /// builder that puts one fault on the clean screen. Later children are drawn over earlier ones,
    /// so a sheet added by the builder lies above the buttons already there. The sizes matter:
    /// Edge, for example, is 300 wide at x 500 and reaches 650, past the canvas edge at 562.5.
    /// </summary>
    public static TheoryData<string, string, string, Action<GameObject>> Faults => new()
    {
        { "a clear panel laid over a button takes its tap", AuditRule.Covered, "Canvas/Start", c =>
            UiBuilder.Image(c, "Sheet", 1125, 2436).Color = Color32.Clear },
        { "a grey veil left over the screen takes the taps", AuditRule.Covered, "Canvas/Shop", c =>
            UiBuilder.Image(c, "Veil", 1125, 2436).Color = new Color32(0, 0, 0, 120) },
        { "a picture drawn over a button without taking taps hides it", AuditRule.Hidden, "Canvas/Start", c =>
            UiBuilder.Image(c, "Sparkle", 600, 300, -250, -800).RaycastTarget = false },
        { "a group of alpha 0 leaves a tappable button invisible", AuditRule.Hidden, "Canvas/Ghost", c =>
            LabelledButton(c, "Ghost", 300, 100, 0, 200).GameObject.AddComponent<CanvasGroup>().Alpha = 0 },
        { "a button past the right edge", AuditRule.OffCanvas, "Canvas/Edge", c => LabelledButton(c, "Edge", 300, 100, 500, 200) },
        { "two option buttons on top of each other", AuditRule.Overlap, "Canvas/Options/Right", c =>
        {
            var options = UiBuilder.Node(c, "Options", 1000, 300, 0, 300);
            // Spans -250 to 150 and Right -150 to 250, so they share 300 units. The finding names
            // the later one, which lies on top.
            LabelledButton(options, "Left", 400, 120, -50, 0, "选项一");
            LabelledButton(options, "Right", 400, 120, 50, 0, "选项二");
        } },
        { "a sentence taller than its box", AuditRule.Overflow, "Canvas/Hint", c =>
            UiBuilder.Label(c, "Hint", "一二三四五六七八九十一二三四五六七八九十", 200, 50) },
        { "an unbreakable line wider than its box", AuditRule.Overflow, "Canvas/Name", c =>
            UiBuilder.Label(c, "Name", "一二三四五六", 120, 300).HorizontalOverflow = HorizontalWrapMode.Overflow },
        { "a comment's first characters cut by its bubble", AuditRule.Clipped, "Canvas/Bubble/Comment", c =>
        {
            var bubble = UiBuilder.Node(c, "Bubble", 300, 100);
            bubble.AddComponent<RectMask2D>();
            var t = UiBuilder.Label(bubble, "Comment", "一条弹幕", 300, 100);
            // The text now spans -250 to 50 while the mask shows -150 to 150, so its first 100
            // units are cut off.
            t.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        } },
        { "a colour tag with a doubled hash", AuditRule.Markup, "Canvas/Option", c =>
            UiBuilder.Label(c, "Option", "<color=##FFFFFF>逃跑</color>", 600, 100) },
        { "markup in a text with rich text off", AuditRule.Markup, "Canvas/Plain", c =>
            UiBuilder.Label(c, "Plain", "<b>胜利</b>", 600, 100).SupportRichText = false },
        // the text layout keeps a full stop with the character before it, unless that would leave a line empty:
        // a box one character wide still wraps before it
        { "a wrapped line that starts with a full stop", AuditRule.LineStart, "Canvas/Outcome", c =>
            UiBuilder.Label(c, "Outcome", "好。", 50, 300) },
        { "an English word", AuditRule.Latin, "Canvas/Ok", c => UiBuilder.Label(c, "Ok", "OK", 300, 100) },
        { "English inside a Chinese sentence", AuditRule.Latin, "Canvas/Mana", c => UiBuilder.Label(c, "Mana", "Mana not enough 法力不足", 900, 100) },
        { "a hint at 24 units", AuditRule.SmallText, "Canvas/Legal", c => UiBuilder.Label(c, "Legal", "用户协议", 600, 100, size: 24) },
        { "a size tag below the floor", AuditRule.SmallText, "Canvas/Tagged", c => UiBuilder.Label(c, "Tagged", "大<size=20>小</size>", 600, 100) },
        { "a name of markup read as a size tag", AuditRule.TallGlyph, "Canvas/Greeting", c =>
            UiBuilder.Label(c, "Greeting", "你好，<size=256>a", 600, 100) },
        { "a size tag's line that its truncating box drops", AuditRule.TallGlyph, "Canvas/Row", c =>
            UiBuilder.Label(c, "Row", "<size=256>a</size> 发布了新动态", 600, 100).VerticalOverflow = VerticalWrapMode.Truncate },
        { "a scaled-down label", AuditRule.SmallText, "Canvas/Scaled", c =>
            UiBuilder.Label(c, "Scaled", "缩小", 600, 100).Transform.LocalScale = new Vector3(0.5f) },
        { "a battle canvas drawn above the pause dialog", AuditRule.DialogOrder, "Canvas/PauseDialog", c =>
        {
            Dialog(c);
            var battle = UiBuilder.Canvas("Battle", 5);
            // Takes no taps, so the fault lies in the drawing order alone. The finding names the
            // dialog that is drawn over, not the battle canvas.
            UiBuilder.Image(battle, "Scene", 1125, 1400).RaycastTarget = false;
        } },
        { "a dialog that lets taps through to the screen behind", AuditRule.DialogModal, "Canvas/TipDialog", c =>
        {
            var dialog = GameObject.CreateUI("TipDialog", c);
            dialog.RectTransform!.Stretch();
            // Without a veil only the 600 by 400 panel stops taps; beside it they reach the screen
            // behind.
            UiBuilder.Image(dialog, "Panel", 600, 400);
        } },
        { "a dialog whose veil blocks but is clear", AuditRule.DialogModal, "Canvas/ClearDialog", c =>
        {
            var dialog = Dialog(c, "ClearDialog");
            // The veil still takes the taps, so blocking alone does not satisfy the rule: it must
            // also be seen.
            dialog.FindChild("Veil")!.GetComponent<Image>()!.Color = Color32.Clear;
        } },
        { "the fallback picture where an item icon was named", AuditRule.Sprite, "Canvas/Icon", c =>
            UiBuilder.Image(c, "Icon", 100, 100).Sprite = new Sprite("ItemIcon/Default", new Texture("ItemIcon/Default", 1, 1, new byte[4])) },
        { "a list whose gaps between rows let a drag fall to the page behind", AuditRule.Unscrollable, "Canvas/Gapped", GappedList },
        { "dark ink on a dark purple tab", AuditRule.Contrast, "Canvas/Tab/Label", c =>
            LabelledButton(c, "Tab", 300, 100, 0, 200, "关").GetComponent<Image>()!.Color = new Color32(70, 50, 110) },
        { "white on a pale button", AuditRule.Contrast, "Canvas/Pale/Label", c =>
        {
            var pale = LabelledButton(c, "Pale", 300, 100, 0, 200, "售罄");
            pale.GetComponent<Image>()!.Color = new Color32(240, 240, 250);
            // The helper's dark ink would read well on the pale picture, so the label has to be
            // changed too.
            pale.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color = Color32.White;
        } },
        { "a sprite asked for that does not exist", AuditRule.Sprite, "Resources/StageMap/NoSuchRegion", c =>
            UiBuilder.Image(c, "Region", 100, 100).Sprite = c.Runtime.Resources.LoadSprite("StageMap/NoSuchRegion") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault_with_the_objects_path(string fault, string rule, string path, Action<GameObject> build)
    {
        CleanScreen(_canvas);
        build(_canvas);
        _host.RunFrames();
        var findings = _host.Audit(Options);
        // Asks only that the expected finding is among them, since one fault may break other rules
        // as well. The message lists all findings, so a wrong path or rule can be seen at once.
        Assert.True(findings.Any(f => f.Rule == rule && f.Path == path), $"{fault}: no [{rule}] at {path} in\n{ScreenAudit.Describe(findings)}");
    }

    [Fact]
    public void A_whole_page_over_another_page_hides_its_buttons_without_a_finding()
    {
        CleanScreen(_canvas);
        // Unlike the clear sheet and the grey veil in Faults, this picture hides the old page
        // completely. Start and Shop can no longer be seen, so they are not expected to take taps.
        var map = UiBuilder.Image(_canvas, "StageMap", 1125, 2436);
        LabelledButton(map.GameObject, "Back", 300, 120, 0, 800, "返回");
        _host.RunFrames();
        Assert.Empty(_host.Audit(Options));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_row_half_out_of_a_scroll_views_viewport_is_read_by_scrolling_but_a_mask_in_the_row_still_cuts(bool maskInRow)
    {
        var list = UiBuilder.Node(_canvas, "List", 600, 300);
        list.AddComponent<RectMask2D>();
        var scroll = list.AddComponent<ScrollRect>();
        var content = UiBuilder.Node(list, "Content", 600, 600);
        scroll.Content = content.RectTransform;
        // Spans 110 to 210 in the list, which shows up to 150, so the row's upper 60 units are cut
        // until it is scrolled.
        var row = UiBuilder.Node(content, "Row", 600, 100, 0, 160);
        if (maskInRow) row.AddComponent<RectMask2D>();
        var text = UiBuilder.Label(row, "Line", "一条动态", 600, 100);
        // Moves the left half of the 600-wide text out of the row's own mask. The mask scrolls
        // along with the row, so no scrolling brings that half into view.
        if (maskInRow) text.RectTransform.AnchoredPosition = new Vector2(-300, 0);
        _host.RunFrames();
        var findings = _host.Audit(Options);
        Assert.Equal(maskInRow, findings.Any(f => f.Rule == AuditRule.Clipped && f.Path == "Canvas/List/Content/Row/Line"));
    }

    // A card half scrolled out of its list whose visible middle lands on a button of its own: reached by the rest of
    // its face unless that button covers all of what shows.
    [Theory]
    [InlineData(200, false)]
    [InlineData(600, true)]
    public void A_card_whose_middle_lands_on_its_own_button_is_covered_only_when_nothing_else_of_it_shows(float nameWidth, bool covered)
    {
        var list = UiBuilder.Node(_canvas, "List", 600, 300);
        list.AddComponent<RectMask2D>();
        // the card's top 150 shows, the middle of that on its name
        var card = UiBuilder.Button(list, "Card", 600, 400, 0, 200);
        // The card spans 0 to 400 in the list and shows 0 to 150, with its middle at 75. The name
        // is centred on 75 and 150 tall, so it fills the whole visible height: at width 200 it
        // leaves 200 free on either side, at 600 nothing.
        LabelledButton(card.GameObject, "Name", nameWidth, 150, 0, -125, "小葵");
        _host.RunFrames();
        var findings = _host.Audit(Options);
        Assert.Equal(covered, findings.Any(f => f.Rule == AuditRule.Covered && f.Path == "Canvas/List/Card"));
        // The inner button is on top and can be tapped in both cases, so it must not be reported.
        Assert.DoesNotContain(findings, f => f.Path == "Canvas/List/Card/Name");
    }

    // A size tag lifts a number within the room its box gives (a level mark's "<size=40>" in a 34 label); past the
    // box, and past the line where the box is the smaller, the glyph is drawn over the text's neighbours.
    [Theory]
    [InlineData(100, 101, false)]
    [InlineData(100, 102, true)]
    [InlineData(20, 49, false)]
    [InlineData(20, 50, true)]
    public void A_glyph_is_too_tall_once_a_size_tag_lifts_it_past_its_line_and_its_box(float boxHeight, int tagSize, bool tall)
    {
        // The larger of box and line sets the limit. In the 100 box it is the box, and the tag is
        // too tall from 102; in the 20 box it is the line of the size 40 text, and the tag is too
        // tall from 50.
        UiBuilder.Label(_canvas, "Level", $"<size={tagSize}>5</size>级", 600, boxHeight, size: 40);
        _host.RunFrames();
        var findings = _host.Audit(Options);
        Assert.Equal(tall, findings.Any(f => f.Rule == AuditRule.TallGlyph && f.Path == "Canvas/Level"));
    }

    // A link scrolled until only the padding under its glyphs is left in the list: nothing of it shows, nothing is wrong.
    [Theory]
    [InlineData(-200, false)]
    [InlineData(-150, true)]
    public void A_link_cut_to_its_bare_margin_by_its_list_counts_as_scrolled_out(float y, bool judged)
    {
        var list = UiBuilder.Node(_canvas, "List", 600, 300);
        list.AddComponent<RectMask2D>();
        // The list ends at -150. At y -200 the link spans -260 to -140 and only 10 units of it are
        // inside; at -150 it spans -210 to -90 and half of it is.
        var link = LabelledButton(list, "Link", 400, 120, 0, y, "小葵");
        // With a clear face only the glyphs can be seen, so they decide whether any of the link
        // shows.
        link.GetComponent<Image>()!.Color = Color32.Clear;
        // half of it in the list, its caption showing: judged, so a picture left over it is found
        UiBuilder.Image(_canvas, "Sparkle", 600, 300).RaycastTarget = false;
        _host.RunFrames();
        var findings = _host.Audit(Options);
        Assert.Equal(judged, findings.Any(f => f.Rule == AuditRule.Hidden && f.Path == "Canvas/List/Link"));
    }

    [Theory]
    [InlineData(178, false)] // white on this grey is 2.1:1
    [InlineData(190, true)]  // and on this one 1.9:1
    [InlineData(0, false)]   // dark: white reads
    public void White_ink_on_a_grey_button_reads_down_to_two_to_one(byte grey, bool finding)
    {
        CleanScreen(_canvas);
        var button = LabelledButton(_canvas, "Grey", 300, 100, 0, 200, "关");
        // The image has no sprite, so its tint is the whole colour behind the letters and the
        // ratio depends on the grey alone.
        button.GetComponent<Image>()!.Color = new Color32(grey, grey, grey);
        button.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color = Color32.White;
        _host.RunFrames();
        Assert.Equal(finding, _host.Audit(Options).Any(f => f.Rule == AuditRule.Contrast && f.Path == "Canvas/Grey/Label"));
    }

    // A window lets a picture's pixels go once its GPU copy exists: the audit cannot know what it paints, so it
    // does not read it as its tint (white under white ink was every window screen's finding).
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_picture_whose_pixels_are_gone_is_not_judged_as_its_tint(bool released, bool finding)
    {
        CleanScreen(_canvas);
        var button = LabelledButton(_canvas, "Pale", 300, 100, 0, 200, "关");
        // Four pixels of four bytes each, all 255: opaque white under white ink, a ratio of 1:1
        // that is reported as long as the pixels can be read.
        var white = new byte[16];
        Array.Fill(white, (byte)255);
        var texture = new Texture("pale", 2, 2, white);
        button.GetComponent<Image>()!.Sprite = new Sprite("pale", texture);
        button.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color = Color32.White;
        // Released before the frame and the audit, so the audit meets a picture that still has its
        // size but no pixels.
        if (released) texture.ReleasePixels();
        _host.RunFrames();
        Assert.Equal(finding, _host.Audit(Options).Any(f => f.Rule == AuditRule.Contrast && f.Path == "Canvas/Pale/Label"));
    }

    // A picture kept at half size holds a pixel for each 2x2 of its own: dark ones under white ink are read as dark.
    [Fact]
    public void A_picture_kept_at_half_size_is_read_at_its_own_pixels()
    {
        CleanScreen(_canvas);
        var button = LabelledButton(_canvas, "Dark", 300, 100, 0, 200, "关");
        // A 4x4 picture at step 2 holds 2x2 pixels, so the buffer has 16 bytes, not 64.
        var dark = new byte[2 * 2 * 4];
        // Sets only the alpha bytes, at 3, 7, 11 and 15. The colours stay 0, which makes the
        // picture opaque black.
        for (var i = 3; i < dark.Length; i += 4) dark[i] = 255;
        button.GetComponent<Image>()!.Sprite = new Sprite("dark", new Texture("dark", 4, 4, dark, 2));
        button.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color = Color32.White;
        _host.RunFrames();
        Assert.DoesNotContain(_host.Audit(Options), f => f.Rule == AuditRule.Contrast && f.Path == "Canvas/Dark/Label");
    }

    [Fact]
    public void A_dialog_above_another_dialog_counts_as_part_of_the_stack_not_as_covering_it()
    {
        CleanScreen(_canvas);
        Dialog(_canvas, "PauseDialog");
        // Added later, so its veil lies over the first dialog and its Close button. That must give
        // neither a covered nor an order finding.
        Dialog(_canvas, "ConfirmDialog");
        _host.RunFrames();
        Assert.Empty(_host.Audit(Options));
    }

    [Fact]
    public void The_player_typed_text_may_be_Latin_and_more_words_can_be_allowed()
    {
        var field = UiBuilder.Node(_canvas, "Name", 600, 120, 0, 300);
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        // The label starts empty and gets its words through the input field. Being that field's
        // text component is what exempts "Mia" from the Latin rule.
        input.TextComponent = UiBuilder.Label(field, "Text", "", 600, 120);
        input.TextComponent.RaycastTarget = false;
        input.TextComponent.Color = Ink;
        input.Text = "Mia";
        UiBuilder.Label(_canvas, "Brand", "OnAir Studio", 900, 100);
        _host.RunFrames();
        // Exactly one finding: "Mia" gives none, and in the brand line "OnAir" passes, which
        // leaves "Studio". Allowing that word empties the list.
        var finding = Assert.Single(_host.Audit(Options));
        Assert.Equal((AuditRule.Latin, "Canvas/Brand"), (finding.Rule, finding.Path));
        Assert.Empty(_host.Audit(Options.Allow("Studio")));
    }

    [Fact]
    public void An_exception_lets_only_its_rule_and_path_pass_and_needs_a_reason()
    {
        // Built without the clean screen, so the two labels are all there is: one breaks the Latin
        // rule, the other the text size rule.
        UiBuilder.Label(_canvas, "Ok", "OK", 300, 100);
        UiBuilder.Label(_canvas, "Legal", "用户协议", 600, 100, size: 24).RectTransform.AnchoredPosition = new Vector2(0, 300);
        _host.RunFrames();
        // The star stands for any ending, so "Canvas/O*" takes in Canvas/Ok. The other label
        // differs in both rule and path and stays reported.
        var excepted = Options.Except(AuditRule.Latin, "Canvas/O*", "a fixture's English caption");
        var left = Assert.Single(_host.Audit(excepted));
        Assert.Equal(AuditRule.SmallText, left.Rule);
        Assert.Throws<ArgumentException>(() => Options.Except(AuditRule.Latin, "*", " "));
        // The optional last pattern is held against the finding's own text. Rule and path fit both
        // findings below, so the quoted word alone tells them apart.
        var byCause = new AuditException(AuditRule.Latin, "*", "English captions", "\"OK\"*");
        Assert.True(byCause.Matches(new ScreenFinding(AuditRule.Latin, "Canvas/Ok", "\"OK\" in \"OK\"")));
        Assert.False(byCause.Matches(new ScreenFinding(AuditRule.Latin, "Canvas/Go", "\"GO\" in \"GO\"")));

        // Uses the plain Options again and expects both findings, so Except must hand back a
        // changed copy and leave the shared object as it was. The second argument names the place
        // in the failure message.
        var failed = Assert.Throws<ScreenAuditFailedException>(() => _host.AssertScreenClean(Options, "login"));
        Assert.Equal(2, failed.Findings.Count);
        Assert.Contains("at login", failed.Message);
        Assert.Contains("[latin] Canvas/Ok", failed.Message);
        Assert.Contains("[small-text] Canvas/Legal", failed.Message);
    }
}
