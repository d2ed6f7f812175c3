/*
 * Loads the demo scene into a headless host and checks how its box reacts to clicks, and that its
 * scrolling texture moves as the game steps. LoadDemo builds a fresh host for each case, and the
 * tests then send clicks or a press and release by object name. The outcome is read back from the
 * box's material colour, its label and the host's log, so a pick has to travel through the host to
 * the scene's own script to pass.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Demo;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The demo's clickable box, clicked through the engine's host as the window would click it.</summary>
public class DemoPickTests
{
    /// <summary>
    /// The screen size is set before the scene loads, and one frame is stepped so that the scene
    /// has run once before a test clicks or reads it.
    /// </summary>
    static HeadlessHost LoadDemo(int width, int height)
    {
        var host = new HeadlessHost(GameSetup.CreateScenes(), new MemorySettingsStore());
        host.World.Screen.width = width;
        host.World.Screen.height = height;
        host.Load(DemoScene.Name);
        host.Step();
        return host;
    }

    static Color BoxColor(HeadlessHost host) => host.Get(DemoScene.BoxName).GetComponent<MeshRenderer>()!.material.color;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1920, 1080)]
    public void Clicking_the_box_turns_it_green_and_clicking_again_turns_it_back(int width, int height)
    {
        var host = LoadDemo(width, height);
        Assert.Equal(DemoScene.BoxColor, BoxColor(host));

        host.Click(DemoScene.BoxName);
        Assert.Equal(DemoScene.BoxPickedColor, BoxColor(host));
        Assert.Contains("Demo box picked (1)", host.Log);
        Assert.Equal("clicked 1 time", host.Get("DemoBoxLabel").GetComponent<TextLabel>()!.text);

        // The count goes on to 2 while the colour returns, so the label follows the number of
        // clicks and the colour its parity.
        host.Click(DemoScene.BoxName);
        Assert.Equal(DemoScene.BoxColor, BoxColor(host));
        Assert.Equal("clicked 2 times", host.Get("DemoBoxLabel").GetComponent<TextLabel>()!.text);
    }

    [Theory]
    [InlineData("DemoOpaque")]
    [InlineData("DemoSprite")]
    [InlineData("DemoTitle")]
    public void Clicking_anything_else_leaves_the_box_alone(string other)
    {
        var host = LoadDemo(1280, 720);
        host.Click(other);
        Assert.Equal(DemoScene.BoxColor, BoxColor(host));
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Demo box picked", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_the_button_over_the_box_counts_one_click()
    {
        var host = LoadDemo(1280, 720);
        host.PressOn(DemoScene.BoxName);
        // The button stays down over ten frames; a pick made per frame would log more than one
        // line.
        host.Step(10);
        host.ReleaseOn(DemoScene.BoxName);
        Assert.Equal(DemoScene.BoxPickedColor, BoxColor(host));
        Assert.Single(host.Log, l => l.StartsWith("Demo box picked", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scrolling_texture_moves_with_game_time()
    {
        var host = LoadDemo(1280, 720);
        var material = host.Get("DemoScroller").GetComponent<MeshRenderer>()!.material;
        var before = material.GetTextureOffset(Material.MainTex);
        host.StepSeconds(1f);
        var after = material.GetTextureOffset(Material.MainTex);
        Assert.Equal(0f, after.X);
        // One second of stepping moves the texture by half its height, within 0.01 to allow for
        // frame rounding.
        Assert.InRange(after.Y - before.Y, 0.49f, 0.51f);
    }
}
