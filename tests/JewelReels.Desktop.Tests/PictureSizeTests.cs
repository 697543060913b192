/*
 * Checks the signed size that Renderer.PictureSize gives for objects turned about the Y axis. Each
 * test starts a headless host, takes an object from the reel test scene, sets its transform and
 * compares width and height. A negative width stands for a mirrored picture, so the sign matters
 * as much as the amount.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Desktop.Tests;

/// <summary>Flat pictures turned in 3D narrow by the cosine but never show their face mirrored.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class PictureSizeTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(100f)]
    [InlineData(150f)]
    [InlineData(180f)]
    [InlineData(250f)]
    [InlineData(330f)]
    public void A_symbol_turning_in_its_cell_narrows_and_keeps_its_face_the_right_way_round(float turn)
    {
        using var host = HeadlessHost.Start(seed: 7, firstScene: ReelTestScreen.SceneName);
        var symbol = host.Context.World.Find("panelreel")!.FindChild("PanelReel0/Panel1/Image")!;
        symbol.LocalScale = new Vector3(0.85f, 0.85f, 1);
        symbol.LocalEulerAngles = new Vector3(0, turn, 0);

        var size = Renderer.PictureSize(symbol, new Vector2(ReelScene.SymbolSize));

        var full = ReelScene.SymbolSize * 0.85f;
        // The absolute value keeps the width positive past a quarter turn: at 60° it is half the
        // full width, and at 180°, where the cosine is -1, the full width again.
        Assert.Equal(full * MathF.Abs(MathF.Cos(turn * MathF.PI / 180)), size.X, 0.01f);
        Assert.True(size.X >= 0, $"turned {turn}°, the symbol shows mirrored");
        Assert.Equal(full, size.Y, 0.01f);
    }

    [Fact]
    public void A_picture_under_a_drum_draws_the_right_way_round_and_only_a_negative_scale_mirrors()
    {
        using var host = HeadlessHost.Start(seed: 7, firstScene: ReelTestScreen.SceneName);
        var drum = host.Context.World.Find("Reel2")!.FindChild("Reel")!;
        Assert.Equal(180f, drum.LocalEulerAngles.Y);
        // Clearing the X turn leaves only the half turn about Y, which the badge inherits from the
        // drum.
        drum.LocalEulerAngles = drum.LocalEulerAngles with { X = 0 };
        var badge = host.Context.World.Create("badge", drum);

        // The parent's half turn must not flip the width to -40.
        Assert.Equal(new Vector2(40, 20), Renderer.PictureSize(badge, new Vector2(40, 20)));

        badge.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(new Vector2(-40, 20), Renderer.PictureSize(badge, new Vector2(40, 20)));
    }
}
