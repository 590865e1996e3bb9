/*
 * Pins down which overlays hear the pointer and when the layer keeps it from the game, using stub
 * overlays that log what they are told. Overlays added later are asked first, and a visible modal
 * one ends the search whatever its handler returns.
 */
using System.Numerics;
using Reefbite.Desktop.Backend;

namespace Reefbite.Desktop.Tests.Backend;

public class SdkOverlayLayerTests
{
    private sealed class Overlay(bool modal, bool uses = false) : ISdkOverlay
    {
        public bool Visible { get; set; } = true;
        public bool Modal => modal;
        public List<string> Heard { get; } = [];
        public void Draw(int screenWidth, int screenHeight) { }

        public bool HandlePointer(Vector2 position, bool held, bool pressed, bool released)
        {
            Heard.Add($"{position.X},{position.Y} held={held} pressed={pressed} released={released}");
            // A fixed answer, so a test can tell a pointer kept by use from one kept by modality.
            return uses;
        }
    }

    [Fact]
    public void A_visible_modal_overlay_keeps_the_pointer_from_the_game_and_from_overlays_below()
    {
        var layer = new SdkOverlayLayer();
        var below = new Overlay(modal: false);
        var dialog = new Overlay(modal: true);
        layer.Add(below);
        layer.Add(dialog);

        // The dialog's handler returns false here, so true can only come from its being modal.
        Assert.True(layer.TakePointer(new Vector2(5, 6), held: true));
        Assert.True(layer.TakePointer(new Vector2(5, 6), held: false));

        Assert.Equal(["5,6 held=True pressed=True released=False", "5,6 held=False pressed=False released=True"], dialog.Heard);
        Assert.Empty(below.Heard);
    }

    [Fact]
    public void Non_modal_and_hidden_overlays_let_the_pointer_through_unless_one_uses_it()
    {
        var layer = new SdkOverlayLayer();
        var banner = new Overlay(modal: false, uses: true);
        var hiddenDialog = new Overlay(modal: true) { Visible = false };
        var passive = new Overlay(modal: false);
        layer.Add(banner);
        layer.Add(hiddenDialog);
        layer.Add(passive);

        // The passive overlay hears the press and declines, the hidden dialog is skipped, and the
        // banner uses it.
        Assert.True(layer.TakePointer(Vector2.Zero, held: true));
        Assert.Single(passive.Heard);
        Assert.Single(banner.Heard);
        Assert.Empty(hiddenDialog.Heard);

        layer.Remove(banner);
        // Only the passive overlay and the hidden dialog remain, and neither keeps the pointer.
        Assert.False(layer.TakePointer(Vector2.Zero, held: true));
    }
}
