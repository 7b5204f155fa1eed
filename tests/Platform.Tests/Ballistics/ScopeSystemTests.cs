/*
 * Raises the rifle with the aim button and checks what the scope does to the camera, what its
 * overlay draws, how it reports a shot and how breath changes the sway. Most tests hold the button
 * for fifteen steps so that the rifle is fully up, and those that depend on exact aim set the sway
 * to zero first. Positions of the shot ring are canvas units measured from the crosshair. SwayOver
 * steps frames while it measures, so the breath test also uses it to let time pass.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Ballistics;

public class ScopeSystemTests : RifleTestBase
{
    /// <summary>
    /// Equal slider steps multiply the magnification equally: 3 times 4 to the power of the slider.
    /// Halfway gives 6, where a linear scale would give 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 12f)]
    public void TheSliderPicksTheMagnification_OnALogScale(float slider, float magnification)
    {
        Zoom.normalizedValue = slider;
        Hold(KeyCode.Mouse1);
        Step(15);
        Assert.Equal(magnification, Scope.magnification, 3);
        // Magnification divides the tangent of the half angle, not the angle itself. From a 30
        // degree half angle, 3x gives 0.577 / 3 = 0.192, a full field of about 21.8 degrees and
        // not 20.
        float tan = MathF.Tan(30f * MathUtil.Deg2Rad) / magnification;
        Assert.Equal(2 * MathF.Atan(tan) / MathUtil.Deg2Rad, Camera.fieldOfView, 3);
    }

    [Fact]
    public void WhileScoped_TheNearPlaneMovesOut_SoFarWallsDoNotFlicker_AndComesBackOnLowering()
    {
        // Set before scoping, because lowering must bring back the value the camera had and not a
        // fixed default.
        Camera.nearClipPlane = 0.03f;
        Hold(KeyCode.Mouse1);
        Step(15);
        Assert.True(Scope.isScoped);
        Assert.Equal(Scope.scopedNearClipPlane, Camera.nearClipPlane);
        Hold(KeyCode.Mouse1, false);
        Step(15);
        Assert.False(Scope.isScoped);
        Assert.Equal(0.03f, Camera.nearClipPlane);
    }

    [Fact]
    public void WhileScoped_TheWorldIsDrawnOnlyInsideTheLensSquare_AndAllOverOnceLowered()
    {
        Screen.SetSize(1280, 720);
        Assert.Null(Camera.scissorRect);
        Hold(KeyCode.Mouse1);
        Step(15);
        // The lens is 1040 of the canvas's 1080 rows across, in the middle of the window.
        var lens = Assert.NotNull(Camera.scissorRect);
        // 1040 / 1080 of 720 rows is about 693, and the centre of the window is at 640, 360.
        Assert.InRange(lens.height, 690, 696);
        Assert.Equal(lens.width, lens.height);
        Assert.InRange(lens.x + lens.width / 2, 638, 642);
        Assert.InRange(lens.y + lens.height / 2, 358, 362);
        Hold(KeyCode.Mouse1, false);
        Step(15);
        Assert.Null(Camera.scissorRect);
    }

    [Fact]
    public void TheRangeReadout_IsTheDistanceToWhatIsUnderTheCrosshair()
    {
        Wall("Barn", new Vector3(0, 1.6f, 123.5f), new Vector3(10, 10, 1));
        Person("Walker", new Vector3(0, 0, 60));
        Rifle.swayDegrees = 0;
        Hold(KeyCode.Mouse1);
        Step(15);
        // The reading goes to the front of his body, 0.14 m nearer than the point he stands on.
        Assert.Equal(60f - 0.14f, Scope.rangeReading, 0.05f);
        // A turn of 1.5 degrees is 1.6 m aside at the walker's 60 m, which clears him, but only
        // 3.2 m at the barn, which reaches 5 m to each side. Its near face is at 123 m.
        Rifle.TurnBy(1.5f, 0);
        Step();
        Assert.InRange(Scope.rangeReading, 123f, 123.5f);
        Rifle.TurnBy(30, 10);
        Step();
        // With nothing under the crosshair the reading is NaN, so code that shows it has to test
        // for that before formatting or comparing.
        Assert.True(float.IsNaN(Scope.rangeReading));
    }

    /// <summary>
    /// Perceived brightness from 0 to 1 for colour parts in that range. Green weighs most: pure
    /// green gives 0.59, pure blue only 0.11.
    /// </summary>
    static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    [Fact]
    public void EveryDarkReticleMark_SitsOnALightHalo_SoItReadsOnDarkScenes()
    {
        // The rifle is not raised in this test, so inactive images have to be searched as well.
        var images = EngineObject.FindObjectsOfType<Image>(includeInactive: true);
        var marks = images.Where(i => (i.name.StartsWith("Reticle", StringComparison.Ordinal) || i.name.StartsWith("Post", StringComparison.Ordinal))
            && !i.name.EndsWith("Halo", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, marks.Count);
        foreach (var mark in marks)
        {
            // A mark and its halo are paired by name alone. Single throws if a halo is missing or
            // doubled, so renaming one means renaming both.
            var halo = images.Single(i => i.name == mark.name + "Halo");
            Assert.True(Luma(mark.color) < 0.2f && Luma(halo.color) > 0.8f && halo.color.a >= 0.5f, mark.name);
            // The halo must come earlier among the siblings so that the mark is drawn over it.
            Assert.True(halo.transform.GetSiblingIndex() < mark.transform.GetSiblingIndex(), mark.name);
            var grow = halo.rectTransform.sizeDelta - mark.rectTransform.sizeDelta;
            Assert.True(grow.X >= 2f && grow.Y >= 2f, mark.name);
        }
        var dots = images.Where(i => i.name == "MilDot").ToList();
        Assert.Equal(20, dots.Count);
        Assert.All(dots, ring =>
        {
            // Mil dots are built the other way from the marks: the light ring is the parent and
            // the dark dot its child.
            var dot = ring.transform.Find("Dot")!.GetComponent<Image>()!;
            Assert.True(Luma(ring.color) > 0.8f && Luma(dot.color) < 0.2f);
            Assert.True(ring.rectTransform.sizeDelta.X > dot.rectTransform.sizeDelta.X + 2f);
        });
    }

    [Fact]
    public void TheReticlesCentreIsOpen_SoAFarFigureUnderTheAimStaysInSight()
    {
        var marks = EngineObject.FindObjectsOfType<Image>(includeInactive: true)
            .Where(i => i.name.StartsWith("Reticle", StringComparison.Ordinal) || i.name.StartsWith("Post", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(marks);
        foreach (var mark in marks)
        {
            // The nearest point of the mark's rectangle to the centre lies outside the open centre.
            var half = mark.rectTransform.sizeDelta / 2;
            var at = mark.rectTransform.anchoredPosition;
            // Clamping zero into the mark's extent on each axis gives its point nearest the
            // centre. A mark at x = 100 with half width 40 that crosses the x axis gives (60, 0);
            // one that covers the centre gives length 0 and fails.
            var nearest = new System.Numerics.Vector2(Math.Clamp(0, at.X - half.X, at.X + half.X), Math.Clamp(0, at.Y - half.Y, at.Y + half.Y));
            Assert.True(nearest.Length() >= ScopeOverlay.CentreGap - 2f, $"{mark.name} reaches {nearest.Length()} from the centre");
        }
    }

    [Theory]
    [InlineData(0f, "HIT")]
    [InlineData(3f, "MISS")]
    public void AShotShowsHitOrMissBesideTheCrosshair_AndRingsWhereItStruck_ThenBothFade(float offsetX, string word)
    {
        Rifle.swayDegrees = 0;
        Wall("Backstop", new Vector3(0, 0, 130), new Vector3(40, 20, 0.5f));
        Person("Walker", new Vector3(offsetX, 0, 120));
        Hold(KeyCode.Mouse1);
        Step(15);
        // The aim point is the same in both cases; only the walker moves. At 3 m aside the bullet
        // passes him and strikes the backstop.
        Rifle.LookAlong(new Vector3(0, 1.2f, 120) - Camera.transform.position);
        Assert.Null(Scope.shotMarker);
        Assert.True(Rifle.Fire());
        FlyOut();
        Assert.Equal(word, Scope.shotMarker);
        // The word is there as soon as the bullet lands, while the ring is read after another
        // frame.
        Step();
        var ring = Scope.impactRing!.Value;          // at the crosshair, a little low while the kick lifts the view
        Assert.True(MathF.Abs(ring.X) < 5f && ring.Y is < 0f and > -80f, $"{ring}");
        Rifle.TurnBy(2f, 0);                       // the ring stays on the spot the bullet struck
        Step();
        Assert.True(Scope.impactRing!.Value.X < -50f, $"{Scope.impactRing}");
        StepSeconds(1.5);
        Assert.Null(Scope.shotMarker);
        Assert.Null(Scope.impactRing);
    }

    [Theory]
    [InlineData(0.7f)]    // led too far: he walks towards where the bullet passed
    [InlineData(-0.7f)]   // not led enough: it passed behind him
    public void ANearMissOfAWalker_IsRingedWhereItPassedHim_AndTheRingWalksWithHim(float lead)
    {
        Rifle.swayDegrees = 0;
        Zoom.normalizedValue = 1f;
        Wall("Containers", new Vector3(0, 1, 72), new Vector3(40, 6, 1));
        var walker = Person("Walker", new Vector3(-3, 0, 65));
        const float pace = 1.4f;
        Hold(KeyCode.Mouse1);
        Step(15);
        Rifle.LookAlong(walker.AimPosition + new Vector3(lead, 0, 0) - Camera.transform.position);
        Assert.True(Rifle.Fire());
        var gaps = new List<Vector2>();
        for (int frame = 0; frame < 60; frame++)
        {
            // He starts walking only after the shot, towards positive X, so a positive lead puts
            // the bullet in front of him.
            walker.transform.position += new Vector3(pace / 60f, 0, 0);
            Step();
            // There is no ring until the bullet has passed, so those frames are left out.
            if (Scope.impactRing is not { } ring) continue;
            var chest = Camera.WorldToScreenPoint(walker.AimPosition);
            // The chest is projected to window pixels, converted to canvas units and shifted so
            // that the centre is zero, because the ring is given in that form.
            gaps.Add(ring - (CanvasScaling.WindowToReference(new Vector2(chest.X, chest.Y)) - CanvasScaling.Size / 2));
        }
        Assert.Equal("MISS", Scope.shotMarker);
        Assert.Empty(Hits);
        // Without enough samples the checks below could pass on an empty or very short list.
        Assert.True(gaps.Count > 30, $"the ring showed for {gaps.Count} frames");
        // The ring keeps to the side the bullet passed, as far from his chest as it passed him.
        Assert.All(gaps, g => Assert.True(MathF.Sign(g.X) == MathF.Sign(lead) && MathF.Abs(g.X) > 60f && MathF.Abs(g.Y) < 30f, $"{g}"));
        // In 30 frames he walks 0.7 m, about 120 canvas units at 12x and 65 m, so a ring left
        // behind on the wall would far exceed this spread.
        Assert.True(gaps.Max(g => g.X) - gaps.Min(g => g.X) < 12f, $"{gaps.Min(g => g.X)} to {gaps.Max(g => g.X)}");
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(220f)]
    [InlineData(350f)]
    public void AMissLeavesALightPuff_BigEnoughToSeeThroughTheScopeAtRange(float distance)
    {
        Wall("Backstop", new Vector3(0, 1.6f, distance), new Vector3(40, 20, 0.5f));
        Hold(KeyCode.Mouse1);
        Step(15);
        Rifle.Fire();
        FlyOut();
        var puff = EngineObject.FindObjectOfType<ImpactPuff>();
        Assert.NotNull(puff);
        var balls = puff.GetComponentsInChildren<MeshRenderer>();
        // The size needed grows with range: 0.2 m across at 100 m, 0.7 m at 350 m.
        float biggest = balls.Max(b => b.transform.localScale.X);
        // At the lowest zoom (3x, 20 degrees on 1080 rows) 2 milliradians are about 7 rows.
        Assert.True(biggest / distance >= 0.002f, $"{biggest} m at {distance} m");
        Assert.All(balls, b => Assert.True(Luma(b.color) > 0.75f));
    }

    /// <summary>
    /// Returns the largest sway offset seen while stepping sixty frames for each second asked. A
    /// peak is compared because the offset at a single moment may be near zero.
    /// </summary>
    float SwayOver(double seconds)
    {
        float most = 0;
        for (int i = 0; i < seconds * 60; i++)
        {
            Step();
            most = MathF.Max(most, Scope.swayOffset.Length());
        }
        return most;
    }

    [Fact]
    public void HoldingBreathSteadiesTheView_ForAFewSeconds_ThenTheSwayGrowsUntilTheBreathRecovers()
    {
        Hold(KeyCode.Mouse1);
        Step(15);
        float resting = SwayOver(6);
        Assert.True(resting > Rifle.swayDegrees * 0.5f);

        Hold(KeyCode.LeftShift);
        // Half a second lets the sway settle after the key goes down, so the measurement below
        // sees only the steadied view.
        Step(30);
        Assert.True(Scope.isHoldingBreath);
        float held = SwayOver(2.5);
        Assert.True(held < resting * 0.35f, $"held {held} vs resting {resting}");

        SwayOver(1.6); // the breath runs out at 4 s
        Assert.True(Scope.isOutOfBreath);
        Assert.False(Scope.isHoldingBreath);
        // Shift is still down here, so holding the key on does not bring the steadiness back.
        float gasping = SwayOver(1.5);
        Assert.True(gasping > resting * 1.5f, $"gasping {gasping} vs resting {resting}");

        Hold(KeyCode.LeftShift, false);
        // The key is let go first, and then the full recovery time has to pass before the breath
        // is back at 1.
        StepSeconds(Scope.breathRecoverSeconds);
        Assert.False(Scope.isOutOfBreath);
        Assert.Equal(1f, Scope.breath);
    }
}
