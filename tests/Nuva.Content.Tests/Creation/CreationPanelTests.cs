/*
 * Opens the editor on a real character screen and checks its panels: how the grids are laid out,
 * what a choice changes on the figure and on the buttons, and how the panels slide. Most tests
 * start from Editing, which makes a new character in cell 0; those that need another screen size
 * set it before the scene loads. Choices go in through taps or the panel's own methods and are
 * read back from the figure, the button pictures or GetPanelData. Under the panels' node, the tab
 * of panel i is child 2i + 2, so children 2, 4 and 8 are the tabs of panels 0, 1 and 3. Slides
 * take time, so a test steps the game before it relies on a panel's resting place.
 */
using System.Numerics;
using Nuva.Content.Art.Ui;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Creation;

/// <summary>The editor's panels on the real character screen: the grids, the choices, the colours and the slides.</summary>
public class CreationPanelTests
{
    /// <summary>The screen with a new character being edited in cell 0.</summary>
    private static CharacterScreen Editing()
    {
        // The two assertions stop a test here when the editor failed to open, instead of letting
        // it fail later on a panel that is not there.
        var s = new CharacterScreen();
        s.OpenCell(0);
        Assert.Equal(0, s.Selection.EditingIndex);
        Assert.True(s.Figure.Node.ActiveInHierarchy, "the editor did not open");
        return s;
    }

    /// <summary>
    /// The button counts include the take-off button of the gear grids. Five buttons fill only two
    /// rows, but the minimum of three still sets the height.
    /// </summary>
    [Theory]
    [InlineData("kouzhao", 5, 3)]
    [InlineData("glasses", 8, 3)]
    [InlineData("maozi", 17, 6)]
    [InlineData("toufa", 41, 14)]
    public void A_grid_lays_its_buttons_three_to_a_row_from_the_top_with_at_least_three_rows(string grid, int buttons, int rows)
    {
        var s = Editing();
        var root = grid switch
        {
            "kouzhao" => s.Panels.kouzhaoRoot!,
            "glasses" => s.Panels.glassesRoot!,
            "maozi" => s.Panels.maoziRoot!,
            _ => s.Panels.toufaRoot!,
        };
        Assert.Equal(buttons, root.ChildCount);
        // A row's button is 300 high, each further row adds 323, and 100 is left as margin. Three
        // rows give 300 + 646 + 100 = 1046, and fourteen give 4599.
        float h = 300f + (rows - 1) * 323f + 100f;
        var rect = root.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(1220f, h), rect.SizeDelta);
        // Its top edge starts at the top of its window; a grid shorter than the window is then held in its middle.
        float window = root.Parent!.GetComponent<RectTransform>()!.SizeDelta.Y;
        // A grid taller than its window hangs with its top at the window's top, so its centre is
        // half its height below. A shorter one may still be moving from there to the window's
        // middle, so any place between the two is accepted.
        if (h > window) Assert.Equal(-h / 2f, root.LocalPosition.Y, 3);
        else Assert.InRange(root.LocalPosition.Y, -window / 2f - 0.5f, -h / 2f + 0.01f);
        // The columns are 395 apart around -15. A first row's centre lies 50 of margin and half a
        // button, 150, below the top edge. With a height of 1046 the rows fall at 323, 0 and -323.
        float[] xs = [-410f, -15f, 380f];
        for (int i = 0; i < buttons; i++)
        {
            var p = root.GetChild(i).LocalPosition;
            Assert.Equal(xs[i % 3], p.X, 3);
            Assert.Equal(h / 2f - 150f - 50f - i / 3 * 323f, p.Y, 3);
        }
    }

    [Fact]
    public void Every_grid_button_shows_its_part_and_the_gear_grids_open_with_a_take_off_button()
    {
        var s = Editing();
        var p = s.Panels;
        // These grids have no take-off button, so child i shows part i + 1. In the gear grids
        // below, child 0 takes the item off, and a child's index is the part's own number.
        foreach (var (root, prefix) in new[] { (p.yanjingRoot, "yanjing"), (p.biziRoot, "bizi"), (p.zuiRoot, "zui"), (p.meimaoRoot, "meimao"), (p.fushiRoot, "fushi") })
            for (int i = 0; i < root!.ChildCount; i++)
            {
                var picture = root.GetChild(i).GetChild(0).GetComponent<Image>()!;
                Assert.Equal($"{prefix}/{prefix}{i + 1}", picture.Sprite?.Name);
                // The picture keeps its sprite's proportions at 100 interface units for each unit
                // of sprite size.
                Assert.Equal(picture.Sprite!.Size * 100f, picture.RectTransform.SizeDelta);
            }
        foreach (var (root, prefix) in new[] { (p.glassesRoot, "glasses"), (p.kouzhaoRoot, "kouzhao"), (p.maoziRoot, "maozi"), (p.mianjuRoot, "mianju") })
        {
            Assert.Equal(CreationArt.TakeOff, root!.GetChild(0).GetComponent<Image>()!.Sprite?.Name);
            for (int i = 1; i < root.ChildCount; i++)
                Assert.Equal($"{prefix}/{prefix}{i}", root.GetChild(i).GetChild(0).GetComponent<Image>()!.Sprite?.Name);
        }
    }

    [Fact]
    public void Choosing_hair_19_brings_its_back_hair_and_hair_8_takes_it_away_while_24_and_40_bring_their_extras()
    {
        var s = Editing();
        var hair = s.Panels.toufaRoot!;
        var skeleton = s.Figure.RigView!.Animator!.Skeleton!;
        s.Panels.toufaButtonCallback("toufa", 19);
        // Hair 19 has back hair with the same number. Hair 8 has none, which is held as -1 on the
        // figure and as an empty slot on the skeleton.
        Assert.Equal((19, 19), (s.Figure.toufa!.ID, s.Figure.toufahoumian!.ID));
        Assert.Equal("toufahoumian19", skeleton.FindSlot("toufahoumian")!.AttachmentName);
        Assert.Equal(CreationArt.Card("hair", true), hair.GetChild(18).GetComponent<Image>()!.Sprite!.Name);

        s.Panels.toufaButtonCallback("toufa", 8);
        Assert.Equal((8, -1), (s.Figure.toufa.ID, s.Figure.toufahoumian.ID));
        Assert.Null(skeleton.FindSlot("toufahoumian")!.AttachmentName);
        // Every card is checked, not only the new one, because the card lit for hair 19 must go
        // dark again. Hair numbers start at 1, so hair 8 is child 7.
        for (int i = 0; i < hair.ChildCount; i++)
            Assert.Equal(CreationArt.Card("hair", i == 7), hair.GetChild(i).GetComponent<Image>()!.Sprite!.Name);

        s.Panels.toufaButtonCallback("toufa", 24);
        // Hairs 24 and 40 each fill a slot of their own, so choosing one must also clear the slot
        // of the other.
        Assert.Equal("hudeijie", skeleton.FindSlot("hudeijie")!.AttachmentName);
        Assert.Null(skeleton.FindSlot("maozi40")!.AttachmentName);
        s.Panels.toufaButtonCallback("toufa", 40);
        Assert.Equal("maozi40", skeleton.FindSlot("maozi40")!.AttachmentName);
        Assert.Null(skeleton.FindSlot("hudeijie")!.AttachmentName);
    }

    [Fact]
    public void Each_colour_button_shows_its_colour_and_the_chosen_one_lights_up()
    {
        var s = Editing();
        var skin = s.Panels.skinColorRoot!;
        var hair = s.Panels.hairColorRoot!;
        Assert.Equal(22, skin.ChildCount);
        Assert.Equal(25, hair.ChildCount);
        // The order tables turn a colour's index into the position of its button, counted from 1,
        // hence the minus one. Colour 0 has position 2 in the skin table, so it lights child 1.
        for (int i = 0; i < 22; i++)
            Assert.Equal(CharacterCreation.SkinColors[i], skin.GetChild(CharacterCreation.SkinColorOrder[i] - 1).GetComponent<Image>()!.Color);
        for (int i = 0; i < 25; i++)
            Assert.Equal(CharacterCreation.HairColors[i], hair.GetChild(CharacterCreation.HairColorOrder[i] - 1).GetComponent<Image>()!.Color);

        // Skin colour 0 lights the second button.
        s.Panels.SetSkinColor(0);
        for (int p = 0; p < 22; p++)
            Assert.Equal(p == 1 ? CharacterCreation.SkinHighlight : Color.White, skin.GetChild(p).GetChild(0).GetComponent<Image>()!.Color);
        Assert.Equal(0, s.Figure.SkinColorIndex);

        // A tap on a hair colour button chooses the colour it shows.
        s.Tap(s.Panels.Node.GetChild(1).FindChild("Page Tabs")!.GetChild(1));
        Assert.True(hair.ActiveInHierarchy);
        // Goes the opposite way from the loops above: the button at colour 18's position is
        // tapped, and the figure must end up with index 18. The hair colour page has to be showing
        // first, because a tap lands on whatever is on screen.
        s.Tap(hair.GetChild(CharacterCreation.HairColorOrder[18] - 1));
        Assert.Equal(18, s.Figure.HairColorIndex);
        Assert.Equal(CharacterCreation.HairColors[18], s.Figure.GetHairColor());
        for (int p = 0; p < 25; p++)
            Assert.Equal(p == CharacterCreation.HairColorOrder[18] - 1 ? CharacterCreation.HairHighlight : Color.White, hair.GetChild(p).GetChild(0).GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_new_hair_colour_or_head_redraws_every_hair_button()
    {
        var s = Editing();
        // Neither call names a hair, yet all the hair buttons must change, since each one previews
        // its hair on the current head and in the current colour.
        s.Panels.SetHairColor(18);
        s.Panels.SetHead("tou2");
        var hair = s.Panels.toufaRoot!;
        for (int p = 0; p < hair.ChildCount; p++)
        {
            var button = hair.GetChild(p);
            int id = p + 1;
            // A button is built in layers: child 0 is the back hair, child 1 the head, child 2 the
            // front hair and child 3 the extra ornament. The first and last show only for hairs
            // listed in their sets.
            Assert.Equal(CharacterCreation.houmianHairs.Contains(id), button.GetChild(0).ActiveSelf);
            if (button.GetChild(0).ActiveSelf) Assert.Equal(CharacterCreation.HairColors[18], button.GetChild(0).GetComponent<Image>()!.Color);
            Assert.Equal("toufa/tou2", button.GetChild(1).GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal($"toufa/toufa{id}", button.GetChild(2).GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(CharacterCreation.HairColors[18], button.GetChild(2).GetComponent<Image>()!.Color);
            Assert.Equal(CharacterCreation.peishiHairs.Contains(id), button.GetChild(3).ActiveSelf);
        }
        Assert.Equal(CreationArt.Card("head", true), s.Panels.yuanLian!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(CreationArt.Card("head", false), s.Panels.fangLian!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("tou2", s.Figure.GetHead());
    }

    [Fact]
    public void Gear_is_worn_together_and_the_take_off_button_writes_none()
    {
        var s = Editing();
        var p = s.Panels;
        // Child 8 is the tab of panel 3, which holds the gear. The panels on the way slide in as
        // well, and the 1.5 seconds let them come to rest before a gear button is tapped where it
        // lies.
        s.Tap(p.Node.GetChild(8));
        s.Step(1.5f);
        s.Tap(p.glassesRoot!.GetChild(3));
        p.ButtonCallback("maozi", 5);
        p.ButtonCallback("mianju", 2);
        var look = new CharacterData();
        // GetPanelData fills the record it is given, so the same one can be read again after the
        // next tap.
        p.GetPanelData(look);
        Assert.Equal((3, 5, 2), (look.ID_glasses, look.ID_maozi, look.ID_mianju));
        Assert.Equal(CreationArt.Card("gear", true), p.glassesRoot.GetChild(3).GetComponent<Image>()!.Sprite!.Name);

        // Child 0 takes off only its own kind of gear: the glasses become -1 and the hat stays 5.
        // The loop starts at 1 to leave out the take-off button itself.
        s.Tap(p.glassesRoot.GetChild(0));
        p.GetPanelData(look);
        Assert.Equal(-1, look.ID_glasses);
        Assert.Equal(5, look.ID_maozi);
        for (int i = 1; i < p.glassesRoot.ChildCount; i++)
            Assert.Equal(CreationArt.Card("gear", false), p.glassesRoot.GetChild(i).GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_record_put_in_comes_back_out_unchanged()
    {
        var s = Editing();
        var look = new CharacterData
        {
            ID_mianju = 4, ID_maozi = -1, ID_glasses = 6, ID_kouzhao = 2, ID_yanjing = 30, ID_bizi = 12, ID_zui = 29, ID_meimao = 3,
            ID_toufa = 36, ID_toufahoumian = 36, ID_hairColor = 21, ID_skinColor = 14, ID_skin = 17, ID_tou = "tou2", UNIQUE_ID = 77,
        };
        // The values differ between almost all fields, so two that were swapped would show up; the
        // hair and its back hair share 36 because they belong together. The -1 covers a part that
        // is not worn.
        s.Panels.SetPanelData(look);
        var back = new CharacterData { UNIQUE_ID = 5 };
        s.Panels.GetPanelData(back);
        // GetPanelData leaves the number of its target alone, so back still has 5. Giving look the
        // same number lets the two records be compared as whole texts, and a copied 77 would make
        // them differ.
        look.UNIQUE_ID = 5;
        Assert.Equal(Nuva.Platform.Storage.JsonRecords.ToJson(look), Nuva.Platform.Storage.JsonRecords.ToJson(back));
    }

    [Fact]
    public void Opening_the_clothes_panel_from_the_hair_panel_slides_the_face_and_clothes_panels_in_one_after_the_other()
    {
        var s = Editing();
        var panels = s.Panels.Panels;
        Assert.Equal(0, s.Panels.FrontPanel);
        Assert.Equal([true, false, false, false], panels.Select(x => x.Open));
        float t0 = 0f;
        // Going from panel 0 to panel 2 also opens panel 1 between them. Panel 1 moves at once and
        // panel 2 waits about 0.2 seconds, so only the first is moving right after the call.
        s.Panels.OpenMajorPanel(2);
        Assert.True(panels[1].Moving);
        Assert.False(panels[2].Moving);
        float face = -1f, clothes = -1f, started = -1f;
        while (t0 < 3f)
        {
            s.Step(CharacterScreen.Frame);
            t0 += CharacterScreen.Frame;
            // Each time is recorded once, on the first frame its condition holds, with -1 meaning
            // not yet. The end of panel 2's slide counts only after its start was seen, since it
            // is also still while it waits.
            if (started < 0f && panels[2].Moving) started = t0;
            if (face < 0f && !panels[1].Moving) face = t0;
            if (clothes < 0f && started > 0f && !panels[2].Moving) clothes = t0;
        }
        Assert.InRange(started, 0.19f, 0.22f);
        // 1300 units at 2000 a second.
        Assert.InRange(face, 0.64f, 0.68f);
        Assert.InRange(clothes, started + 0.64f, started + 0.68f);
        // Opening is cumulative, so panels 0 to 2 all count as open, but only the front one has an
        // alpha of 1. Panel 3 was not on the way and stays at its closed place.
        Assert.Equal([true, true, true, false], panels.Select(x => x.Open));
        Assert.Equal([0f, 0f, 1f, 0f], panels.Select(x => x.CurrentAlpha));
        Assert.Equal(panels[2].OpenPos, panels[2].ContentPanel.LocalPosition);
        Assert.Equal(panels[1].l_OpenPos, panels[1].Label.LocalPosition);
        Assert.Equal(panels[3].ClosePos, panels[3].ContentPanel.LocalPosition);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void The_tabs_of_the_panels_away_rest_whole_inside_the_screen_and_answer_there(int width, int height)
    {
        // The size is set before the scene loads, so the layout is made for it from the start.
        var s = new CharacterScreen(before: g => { g.Host.Rendering.ScreenWidth = width; g.Host.Rendering.ScreenHeight = height; });
        s.OpenCell(0);
        var panels = s.Panels.Panels;
        var holder = s.Panels.Node;
        void AwayTabsInView(string when)
        {
            // Starts at panel 1 because panel 0 is open whenever this is called. Besides lying
            // inside the screen, each tab's panel must have reached its closed place, so a tab
            // caught in mid-slide does not pass.
            for (int i = 1; i < panels.Count; i++)
            {
                if (panels[i].Open) continue;
                var r = holder.GetChild(2 * i + 2).GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(r.Min.X >= 0f && r.Max.X <= width && r.Min.Y >= 0f && r.Max.Y <= height,
                    $"{when}: the tab of panel {i} lies at {r.Min}..{r.Max}, outside the {width}x{height} screen");
                Assert.Equal(panels[i].ClosePos, panels[i].ContentPanel.LocalPosition);
            }
        }
        Assert.Equal([true, false, false, false], panels.Select(x => x.Open));
        AwayTabsInView("on opening");

        s.Tap(holder.GetChild(8));
        s.Step(2f);
        Assert.Equal(3, s.Panels.FrontPanel);
        Assert.Equal(panels[3].l_OpenPos, panels[3].Label.LocalPosition);

        // Sent away again, the tabs come to rest where they are seen, and the one for the face still opens it.
        s.Tap(holder.GetChild(2));
        s.Step(2f);
        Assert.Equal([true, false, false, false], panels.Select(x => x.Open));
        AwayTabsInView("after the slide back");
        s.Tap(holder.GetChild(4));
        s.Step(2f);
        Assert.Equal(1, s.Panels.FrontPanel);
        Assert.Equal(panels[1].l_OpenPos, panels[1].Label.LocalPosition);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void The_editor_figure_stands_whole_between_the_screen_edge_and_the_panels_full_size_where_there_is_room(int width, int height)
    {
        var s = new CharacterScreen(before: g => { g.Host.Rendering.ScreenWidth = width; g.Host.Rendering.ScreenHeight = height; });
        s.OpenCell(0);
        s.Step(0.2f);
        var figure = s.Figure.Node.GetComponent<RectTransform>()!.ScreenRect;
        // The open panel, and its tab that stands out on its left.
        float panels = MathF.Min(s.Panels.Node.GetChild(1).GetComponent<RectTransform>()!.ScreenRect.Min.X,
            s.Panels.Node.GetChild(2).GetComponent<RectTransform>()!.ScreenRect.Min.X);
        // The figure must end before whichever reaches further left, the open panel or its tab,
        // and must also stay clear of the screen's left edge.
        Assert.True(figure.Min.X >= 0f && figure.Max.X <= panels,
            $"at {width}x{height} the figure spans x {figure.Min.X:0}..{figure.Max.X:0}; the panels start at {panels:0}");
        Assert.True(figure.Min.Y >= 0f && figure.Max.Y <= height, $"at {width}x{height} the figure spans y {figure.Min.Y:0}..{figure.Max.Y:0}");
        // Where the screen leaves room for it, the figure keeps its full size.
        float full = 700f * height / Canvas.DefaultReferenceResolution.Y;
        // Multiplying both sides compares the shape with 16:9 in whole numbers. 1280x720 gives
        // 11520 on both sides and must show the full size; 1024x768 gives 9216 against 12288, so
        // there the figure may shrink, but not to 60 percent or less.
        if (width * 9 >= height * 16) Assert.Equal(full, figure.Size.X, 1f);
        else Assert.True(figure.Size.X > full * 0.6f, $"at {width}x{height} the figure shrank to {figure.Size.X:0} px wide");
    }

    [Fact]
    public void A_tab_pressed_while_panels_slide_or_for_the_panel_in_front_does_nothing()
    {
        var s = Editing();
        var panels = s.Panels.Panels;
        // Panel 0 is already in front, so asking for it again must not start a slide.
        s.Panels.OpenMajorPanel(0);
        Assert.DoesNotContain(panels, p => p.Moving);
        s.Tap(s.Panels.Node.GetChild(8));
        Assert.Equal(3, s.Panels.FrontPanel);
        // FrontPanel becomes 3 as soon as the tab is pressed, while the panels are still moving. A
        // request made during the slide is dropped rather than kept for later, so panel 3 is still
        // in front two seconds on.
        s.Panels.OpenMajorPanel(1);
        Assert.Equal(3, s.Panels.FrontPanel);
        s.Step(2f);
        Assert.Equal([true, true, true, true], panels.Select(x => x.Open));
        Assert.Equal([0f, 0f, 0f, 1f], panels.Select(x => x.CurrentAlpha));
        s.Tap(s.Panels.Node.GetChild(2));
        s.Step(2f);
        Assert.Equal([true, false, false, false], panels.Select(x => x.Open));
        Assert.Equal(1f, panels[0].CurrentAlpha);
    }

    [Fact]
    public void A_page_tab_shows_its_page_only()
    {
        var s = Editing();
        var p = s.Panels;
        Assert.True(p.AllYellows[0].GetChild(0).ActiveSelf);
        // Pages count from 0, so 4 is the last of five. Child 0 of a page is the part that is
        // shown or hidden, and exactly one of them may be active.
        p.SetYellowSubpage(4);
        Assert.Equal([false, false, false, false, true], p.AllYellows.Select(page => page.GetChild(0).ActiveSelf));
        Assert.True(p.skinColorRoot!.ActiveSelf && p.fangLian!.Parent!.ActiveSelf);
        p.SetPurpleSubpage(2);
        Assert.Equal([false, false, true, false], new[] { p.Glasses!, p.Kouzhao!, p.Maozi!, p.Mianju! }.Select(page => page.GetChild(0).ActiveSelf));
    }

    [Fact]
    public void A_grid_taller_than_its_window_is_cut_at_the_window_and_scrolls()
    {
        var s = Editing();
        var grid = s.Panels.toufaRoot!;
        var view = grid.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        var list = s.Game.Host.Draw();
        int cut = 0, kept = 0;
        foreach (ref readonly var q in list.Ui)
        {
            // The draw list holds the whole interface, so quads from outside the hair grid, or
            // with no emitter, are passed over.
            if (q.Emitter?.Node.IsChildOf(grid) != true) continue;
            Assert.True(q.Clipped);
            Assert.Equal(view.Min, q.ClipMin);
            Assert.Equal(view.Max, q.ClipMax);
            if (q.IsVisible) kept++;
            else cut++;
        }
        // Fourteen rows are far taller than the window, so more quads must be cut away than kept.
        // Requiring some kept quads stops an empty or wholly hidden grid from passing.
        Assert.True(kept > 0 && cut > kept, $"{kept} hair quads show and {cut} are cut away");

        // A button below the window cannot be pressed through the panel's frame.
        var hidden = grid.GetChild(40).GetComponent<RectTransform>()!.ScreenRect.Center;
        // Child 40 is the last of the 41 hair buttons and lies below the window's lower edge, as
        // screen y grows upwards. The raycast at its centre must find something else or nothing.
        Assert.True(hidden.Y < view.Y);
        Assert.NotEqual(grid.GetChild(40), s.World.UI().Raycast(hidden)?.Node);

        var scroll = grid.Parent!.GetComponent<ScrollRect>()!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // A vertical position of 1 is the top of the grid and 0 the bottom, so this brings the
        // last row up into the window.
        scroll.VerticalNormalizedPosition = 0f;
        s.Step(0.1f);
        Assert.True(grid.GetChild(40).GetComponent<RectTransform>()!.ScreenRect.Center.Y > view.Y);
    }
}
