/*
 * Builds a canvas with four buttons and four panels in code, hands them to a CanvasManager and
 * presses each button in turn. After each press only the matching panel may be active.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class CanvasManagerTests : EngineTest
{
    [Fact]
    public void EachButtonShowsItsOwnPanelAndHidesTheOthers()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform;
        var manager = canvas.gameObject.AddComponent<CanvasManager>();
        Button Button(string name) => UiFactory.Button(name, canvas, new Vector2(100, 50), name, Color.gray);
        GameObject Panel(string name) => UiFactory.Rect(name, canvas).gameObject;
        (manager.LoginButton, manager.LoginPanel) = (Button("Login"), Panel("LoginPanel"));
        (manager.AdsButton, manager.AdsPanel) = (Button("Ads"), Panel("AdsPanel"));
        (manager.PayButton, manager.PayPanel) = (Button("Pay"), Panel("PayPanel"));
        (manager.OtherMethodsButton, manager.OtherMethodsPanel) = (Button("Other"), Panel("OtherPanel"));
        manager.GamePanel = [manager.LoginPanel, manager.AdsPanel, manager.PayPanel, manager.OtherMethodsPanel];
        // Buttons and panels are assigned before this step, so the manager has them all when the
        // host first runs it.
        Host.Step();
        // Reads the flags in GamePanel order: login, ads, pay, other. Pressing Ads must therefore
        // give false, true, false, false.
        bool[] Shown() => manager.GamePanel.Select(p => p.activeSelf).ToArray();

        manager.AdsButton.Press();
        Assert.Equal([false, true, false, false], Shown());
        manager.OtherMethodsButton.Press();
        Assert.Equal([false, false, false, true], Shown());
        manager.LoginButton.Press();
        Assert.Equal([true, false, false, false], Shown());
        manager.PayButton.Press();
        Assert.Equal([false, false, true, false], Shown());
    }
}
