/*
 * Checks snakes that come in twos: a cupid that gets a partner and may merge with it into a super
 * snake, and a basket that holds two snakes and hands them over when the battle starts. Helpers
 * build the templates and repeat the game's bookkeeping: PlaceCupid lists and charges a cupid,
 * StartBattle enables what the two unit lists hold. A partner appears at the end of the frame in
 * which its cupid is made, so tests step or end a frame before they read newPartnerSnake. The last
 * test plays whole battles from a seed and compares their outcomes.
 */
using System.Collections;
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Units;

public class SnakeTests
{
    /// <summary>Makes a unit in its first update and looks at the world at the end of that same frame.</summary>
    private sealed class Maker : Behaviour
    {
        public Action? make;
        public Action? atEndOfFrame;

        protected override void OnUpdate()
        {
            if (make == null)
                return;
            // Clearing make before calling it means the unit is made once although OnUpdate runs
            // again in later frames. The routine started afterwards waits for the end of this same
            // frame, when the partner can be seen.
            var m = make;
            make = null;
            m();
            StartRoutine(After());
        }

        private IEnumerator After()
        {
            yield return WaitForEndOfFrame.Instance;
            atEndOfFrame?.Invoke();
        }
    }

    private static SceneObject HalfHeart(Unit snake)
    {
        var heart = SceneObject.Create("HalfHeart", snake.Transform);
        // Starts switched off, so an ActiveSelf of true after the battle starts shows that the
        // snake turned it on.
        heart.SetActive(false);
        return heart;
    }

    /// <summary>A cupid (speed 4, reach 10, 100 lives, 10 damage, cost 50) with its partner and super snake templates.</summary>
    private static CupidSnake Cupid()
    {
        var partner = BattleScene.Template<PartnerCupidSnake>("Partner", runSpeed: 4f, attackRange: 10f);
        partner.particleHalfHeart = HalfHeart(partner);
        var cupid = BattleScene.Template<CupidSnake>("Cupid", damage: 10f, lives: 100f, runSpeed: 4f, attackRange: 10f);
        cupid.cost = 50;
        cupid.particleHalfHeart = HalfHeart(cupid);
        cupid.PartnerSnake = partner;
        // The values of 1 differ from what the merge test expects, so a merge that failed to set
        // lives, damage or speed would show.
        cupid.SuperSnake = BattleScene.Template<Archer>("Super", damage: 1f, lives: 1f, runSpeed: 1f, attackRange: 10f);
        return cupid;
    }

    /// <summary>
    /// Rounds to whole degrees and wraps into 0 to 359, so that equal headings compare equal: -30
    /// becomes -30 + 360 = 330, and 359.8 rounds to 360 and wraps to 0.
    /// </summary>
    private static float Yaw(Transform t) => (MathF.Round(t.EulerAngles.Y) % 360f + 360f) % 360f;

    /// <summary>A cupid placed as the campaign placement does: in the list, paid for; its partner follows at the end of the frame.</summary>
    private static CupidSnake PlaceCupid(BattleScene scene, float z)
    {
        var cupid = scene.Spawn(Cupid(), new Vector3(2f, 0f, z), isEnemy: false);
        scene.Game.placedUnits.Add(cupid.SceneObject);
        // The pair is charged once, with the cupid's cost. The erase test expects exactly these
        // two entries to be undone.
        scene.Game.coins -= cupid.cost;
        scene.Game.allySpent += cupid.cost;
        // The partner made at the end of the first frame has its own first frame next.
        scene.Host.StepFrames(2);
        return cupid;
    }

    private static void StartBattle(BattleScene scene)
    {
        scene.Game.battleStarted = true;
        // The loop walks a copy, because changing a list while foreach walks it throws, and
        // enabling a unit may change the lists.
        foreach (var unit in scene.Game.placedUnits.ToList())
            scene.Game.enableUnit(unit);
        foreach (var unit in scene.Game.spawnedEnemies.ToList())
            scene.Game.enableUnit(unit);
    }

    /// <summary>
    /// The partner's z lies 10 from the cupid's, toward the middle and past it: 3 - 10 = -7 and -4
    /// + 10 = 6. A cupid at exactly 0 is treated like one on the negative side, giving 10. Yaw 180
    /// faces -z and yaw 0 faces +z, so the two look at each other.
    /// </summary>
    [Theory]
    [InlineData(3f, -7f, 180f, 0f)]
    [InlineData(-4f, 6f, 0f, 180f)]
    [InlineData(0f, 10f, 0f, 180f)]
    public void At_the_end_of_its_creation_frame_a_cupid_has_its_partner_10_toward_the_middle_facing_it_listed_and_registered(
        float cupidZ, float partnerZ, float cupidYaw, float partnerYaw)
    {
        using var scene = new BattleScene();
        var template = Cupid();
        CupidSnake? cupid = null;
        (float Z, float CupidYaw, float PartnerYaw, bool Registered, bool Listed, bool Switched, float Range)? seen = null;
        var maker = new SceneObject("Maker").AddComponent<Maker>();
        maker.make = () => cupid = scene.Spawn(template, new Vector3(2f, 0f, cupidZ), isEnemy: false);
        maker.atEndOfFrame = () =>
        {
            var partner = cupid!.newPartnerSnake!;
            seen = (partner.Transform.Position.Z, Yaw(cupid.Transform), Yaw(partner.Transform), AllyManager.Members.Contains(partner),
                scene.Game.placedUnits.Contains(partner.SceneObject), partner.Enabled, cupid.attackRange);
        };
        scene.Host.StepFrames(1);

        Assert.NotNull(seen);
        // The partner is already listed and registered but not yet switched on. The cupid's
        // attackRange of -1 is below any distance, so nothing can be within its reach while it is
        // paired.
        Assert.Equal((partnerZ, cupidYaw, partnerYaw, true, true, false, -1f), seen!.Value);
        Assert.Same(cupid!.newPartnerSnake!.Transform, cupid.currentTarget);
        Assert.Same(cupid, cupid.newPartnerSnake.cupidSnake);
        Assert.Equal(2f, cupid.newPartnerSnake.Transform.Position.X);
    }

    [Fact]
    public void A_pair_crawls_together_at_a_third_of_its_speed_without_attacking_and_on_meeting_becomes_one_super_snake()
    {
        using var scene = new BattleScene();
        var cupid = PlaceCupid(scene, -4f);
        var partner = cupid.newPartnerSnake!;
        StartBattle(scene);
        scene.Host.StepFrames(2);
        // 1.4 is 0.35 × the template speed of 4; the comparer allows for float rounding.
        Assert.Equal((1.4f, 1.4f), (cupid.runSpeed, partner.runSpeed), new FloatPairComparer(0.0001f));
        Assert.True(cupid.particleHalfHeart!.ActiveSelf && partner.particleHalfHeart!.ActiveSelf);

        var attacked = false;
        var met = scene.Host.StepUntil(() =>
        {
            // Gathered inside the condition so that it covers the frames of the whole walk and not
            // just the last one.
            attacked |= cupid.isAttack || partner.isAttack;
            return cupid.newSuperSnake != null;
        }, maxFrames: 400);
        Assert.True(met);
        Assert.False(attacked);
        Assert.True(Vector3.Distance(cupid.Transform.Position, partner.Transform.Position) <= CupidPairStep.MeetDistance);
        var super = cupid.newSuperSnake!;
        // The cupid's 100 lives become 250 (2.5 times), its 10 damage becomes 15 (1.5 times) and
        // its speed stays 4. This and the distance are read before the next frames, in which both
        // halves disappear.
        Assert.Equal((250f, 15f, 4f, 50f), (super.lives, super.damage, super.runSpeed, super.rb!.Mass));
        Assert.Contains(super, AllyManager.Members);

        scene.Host.StepFrames(3);
        Assert.False(cupid.Exists());
        Assert.False(partner.Exists());
        Assert.True(super.Exists());
        Assert.Single(AllyManager.Members);
    }

    private sealed class FloatPairComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Values that compare equal must share a hash code, and two floats within the tolerance
        /// can hash differently, so a constant is returned.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void A_partner_whose_cupid_is_killed_fights_on_alone_at_full_speed_and_reach()
    {
        using var scene = new BattleScene();
        var cupid = PlaceCupid(scene, -4f);
        var partner = cupid.newPartnerSnake!;
        var foe = scene.Spawn(BattleScene.Template("Foe"), new Vector3(30f, 0f, 6f), isEnemy: true);
        StartBattle(scene);
        scene.Host.StepFrames(5);
        EngineObject.Destroy(cupid.SceneObject);

        Assert.True(scene.Host.StepUntil(() => ReferenceEquals(partner.currentTargetUnit, foe), maxFrames: 200));
        // One more frame lets speed and reach return to the template's 4 and 10 after the new
        // target is picked.
        scene.Host.StepFrames(1);
        Assert.Equal((4f, 10f), (partner.runSpeed, partner.attackRange));
        Assert.False(partner.isKeepTarget);
        Assert.False(partner.particleHalfHeart!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_half_stunned_as_the_pair_meets_does_not_merge_and_lives_on_alone(bool cupidStunned)
    {
        using var scene = new BattleScene();
        var cupid = PlaceCupid(scene, -4f);
        var partner = cupid.newPartnerSnake!;
        StartBattle(scene);
        Assert.True(scene.Host.StepUntil(() => Vector3.Distance(cupid.Transform.Position, partner.Transform.Position) < 3f, maxFrames: 400));
        Unit stunned = cupidStunned ? cupid : partner;
        Unit other = cupidStunned ? partner : cupid;
        // The stun lasts 1 s and begins with the halves less than 3 apart, so it still holds at
        // the 0.5 s check and has worn off by 1.5 s, when the range must be back to its base.
        StunManager.DoStun(stunned.SceneObject, 1f);

        scene.Host.StepSeconds(0.5);
        Assert.False(other.Exists());
        Assert.True(stunned.Exists());
        // The free half vanishes in both rows, but a super snake appears when that half is the
        // cupid and not when it is the partner, so the expected value is the opposite of
        // cupidStunned.
        Assert.Equal(!cupidStunned, cupid.newSuperSnake.Exists());
        scene.Host.StepSeconds(1.0);
        Assert.Equal(stunned.baseAtkRange, stunned.attackRange);
    }

    [Fact]
    public void A_cupid_taunted_away_drops_its_partner_which_still_walks_to_it_and_vanishes_without_a_super_snake()
    {
        using var scene = new BattleScene();
        var cupid = PlaceCupid(scene, -4f);
        var partner = cupid.newPartnerSnake!;
        // About 5 from the cupid at z -4 and 15 from the partner at z 6, so the taunt takes the
        // cupid and leaves the partner still bound to it.
        var turtle = scene.Spawn(BattleScene.Template("Turtle", lives: 10000f), new Vector3(2f, 0f, -9f), isEnemy: true);
        StartBattle(scene);
        scene.Host.StepFrames(2);
        turtle.StartRoutine(turtle.Taunt(true, 6f, 3f));
        scene.Host.StepFrames(1);
        Assert.Same(turtle, cupid.currentTargetUnit);
        Assert.Same(cupid, partner.currentTargetUnit);

        Assert.True(scene.Host.StepUntil(() => !partner.Exists(), maxFrames: 600));
        scene.Host.StepFrames(2);
        Assert.Null(cupid.newSuperSnake);
        Assert.True(cupid.Exists());
        Assert.Equal((4f, 10f), (cupid.runSpeed, cupid.attackRange));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Erasing_either_half_during_set_up_removes_both_from_the_field_and_list_and_gives_the_cupids_coins_back(bool erasePartner)
    {
        using var scene = new BattleScene();
        scene.Game.coins = 200;
        var cupid = PlaceCupid(scene, -4f);
        var partner = cupid.newPartnerSnake!;
        Assert.Equal((150, 50), (scene.Game.coins, scene.Game.allySpent));

        // eraseUnit removes the unit that pointingUnit names. Coins went from 200 to 150 on
        // placing and must return to 200 whichever half is named, so the refund is paid once and
        // not per half.
        scene.Game.pointingUnit = erasePartner ? partner.SceneObject : cupid.SceneObject;
        scene.Game.eraseUnit(Vector3.Zero, false, false);
        scene.Host.StepFrames(3);

        Assert.False(cupid.Exists());
        Assert.False(partner.Exists());
        Assert.Empty(scene.Game.placedUnits);
        Assert.Equal((200, 0), (scene.Game.coins, scene.Game.allySpent));
        Assert.Empty(AllyManager.Members);
    }

    [Fact]
    public void On_the_upgrade_screen_the_partner_stands_in_the_preview_mirrored_at_the_same_scale_and_neither_moves()
    {
        using var scene = new BattleScene();
        var menu = new SceneObject("UIManager").AddComponent<UIManager>();
        menu.Enabled = false;
        var location = new SceneObject("ModelLocation").Transform;
        location.Position = new Vector3(1f, 0f, 2f);
        scene.Upgrades!.ModelLocation = location;

        var cupid = EngineObject.Instantiate(Cupid(), location);
        cupid.Enabled = false;
        cupid.Transform.LocalPosition = Vector3.Zero;
        cupid.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        cupid.Transform.LocalScale = new Vector3(1.5f);
        scene.EndFrame();
        var partner = cupid.newPartnerSnake!;
        var (cupidAt, partnerAt) = (cupid.Transform.Position, partner.Transform.Position);
        scene.Host.StepSeconds(2.0);

        Assert.Same(location, partner.Transform.Parent);
        Assert.Equal(cupidAt, partnerAt);
        // Mirroring turns the yaw of 30 into -30, which Yaw reports as 330.
        Assert.Equal(330f, Yaw(partner.Transform));
        Assert.Equal(30f, Yaw(cupid.Transform));
        Assert.Equal(new Vector3(1.5f), partner.Transform.LocalScale);
        Assert.Equal((cupidAt, partnerAt), (cupid.Transform.Position, partner.Transform.Position));
    }

    /// <summary>A split snake basket with two plain shooter snakes (cost 45 each, as the basket).</summary>
    private static TransformSnake Basket()
    {
        var basket = BattleScene.Template<TransformSnake>("Basket", withModel: true);
        basket.cost = 45;
        basket.s1 = BattleScene.Template<PartnerCupidSnake>("SnakeA", attackRange: 9f);
        basket.s2 = BattleScene.Template<PartnerCupidSnake>("SnakeB", attackRange: 9f);
        // The snakes carry a cost of their own, so a refund that counted them as well as the
        // basket would leave the erase test above its expected 100 coins.
        basket.s1.cost = 45;
        basket.s2.cost = 45;
        return basket;
    }

    [Fact]
    public void A_split_snake_basket_holds_two_snakes_20_apart_facing_each_other_on_its_side_and_hands_them_over_at_battle_start()
    {
        using var scene = new BattleScene(sandbox: true);
        var basket = EngineObject.Instantiate(Basket(), new Vector3(5f, 0f, 3f), Quaternion.Identity, scene.Game.Environment);
        // Instantiate is used here instead of scene.Spawn, so the side, the registration and the
        // list entry are set by hand. They are set before the frame ends, so that the snakes read
        // afterwards carry the basket's side.
        basket.isEnemy = true;
        basket.RegisterManager();
        scene.Game.spawnedEnemies.Add(basket.SceneObject);
        scene.EndFrame();
        var (a, b) = (basket.news1!, basket.news2!);

        // The snakes stand 10 to either side of the basket at x 5, at 15 and -5. Yaw 270 faces -x
        // and yaw 90 faces +x, so they face each other.
        Assert.Equal((15f, 270f, -5f, 90f), (a.Transform.Position.X, Yaw(a.Transform), b.Transform.Position.X, Yaw(b.Transform)));
        Assert.All(new[] { a, b }, s =>
        {
            Assert.Same(basket.Transform, s.Transform.Parent);
            Assert.False(s.Enabled);
            Assert.True(s.isEnemy && s.isKeepTarget);
            Assert.Equal(GameLayers.Blue, s.SceneObject.Layer);
        });
        Assert.Same(b, a.currentTargetUnit);
        Assert.Same(a, b.currentTargetUnit);
        Assert.Equal(new Unit[] { basket }, EnemyManager.Members);

        StartBattle(scene);
        scene.Host.StepFrames(2);
        Assert.True(basket.isStarted);
        // The two snakes take the basket's place in the register and move from under it to
        // Environment. That move lets b live on when the basket is removed after the loss of a,
        // since children go with a destroyed parent.
        Assert.Equal(new Unit[] { a, b }, EnemyManager.Members);
        Assert.All(new[] { a, b }, s => Assert.True(s.Enabled && ReferenceEquals(s.Transform.Parent, scene.Game.Environment)));
        Assert.DoesNotContain(basket, scene.Game.allUnit);

        EngineObject.Destroy(a.SceneObject);
        scene.Host.StepSeconds(0.2);
        Assert.False(basket.Exists());
        Assert.True(b.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Erasing_the_basket_or_one_of_its_snakes_during_set_up_clears_the_basket_from_field_and_list_and_refunds_it(bool eraseSnake)
    {
        using var scene = new BattleScene();
        scene.Game.coins = 100;
        var basket = scene.Spawn(Basket(), new Vector3(5f, 0f, 3f), isEnemy: false, enabled: true);
        scene.Game.placedUnits.Add(basket.SceneObject);
        scene.Game.coins -= basket.cost;
        scene.Game.allySpent += basket.cost;
        scene.EndFrame();
        var (a, b) = (basket.news1!, basket.news2!);

        scene.Game.pointingUnit = eraseSnake ? a.SceneObject : basket.SceneObject;
        scene.Game.eraseUnit(Vector3.Zero, false, false);
        scene.Host.StepSeconds(0.3);

        Assert.False(basket.Exists() || a.Exists() || b.Exists());
        Assert.Empty(scene.Game.placedUnits);
        Assert.Equal(100, scene.Game.coins);
    }

    /// <summary>Cupid snakes and split snake baskets with a few dogs, against pigs; counts merges and the baskets that handed over.</summary>
    private static FamilyBattle.Outcome SnakeBattle(int seed) => FamilyBattle.Play(seed,
        new[] { "CupidSnake", "SplitSnake", "Dog", "CupidSnake", "SplitSnake", "Dog" }, Enumerable.Repeat("Pig", 8).ToArray(),
        "closePartner", reds => reds.OfType<TransformSnake>().Count(b => b.Exists() && b.isStarted));

    [Fact]
    public void A_battle_with_paired_and_split_snakes_is_decided_pairs_merge_and_the_same_seed_gives_the_same_battle()
    {
        // Both plays use seed 31, so their outcomes can be equal just when the battle's chance
        // events follow from the seed.
        var first = SnakeBattle(31);
        var again = SnakeBattle(31);

        Assert.True(first.Decided, $"still fighting after {first.Seconds} s");
        Assert.True(first.Marks > 0, "no pair merged");
        // The line-up holds two baskets, and both must have handed over their snakes while still
        // existing at the same time.
        Assert.Equal(2, first.MostSeen);
        Assert.Equal(first, again);
    }
}
