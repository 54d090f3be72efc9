/*
 * Lets one row of the level table fill one level record as a single chained expression. The
 * constructor makes the record and puts it into the caller's list; each step then writes into that
 * same object and returns the builder, so nothing has to be stored at the end. A null map, item or
 * template is logged and the chain goes on, while an exception in a step ends the chain and is
 * caught by the table's Row.
 */
using System.Runtime.CompilerServices;
using Gvx.Platform;

namespace Gvx.Game.Story;

public static partial class GVXLevelLibrary
{
    /// <summary>Fills one new record step by step; a missing map, item or template leaves its field empty with one line naming the record.</summary>
    private readonly struct LevelSetUp
    {
        /// <summary>
        /// Each step returns a copy of the struct, but the copies hold the same record reference,
        /// so no write is lost.
        /// </summary>
        private readonly GVXLevelData level;
        private readonly string field;
        private readonly StoryTextLibrary texts;

        public LevelSetUp(List<GVXLevelData> built, string field, string title, StoryTextLibrary texts)
        {
            level = new GVXLevelData(title);
            // Added before any step runs: if a later step throws, the record still holds its
            // place, and the positions of those after it stay right.
            built.Add(level);
            this.field = field;
            this.texts = texts;
        }

        public LevelSetUp Boss(EnemyType kind)
        {
            // Set before the template is looked up, so a level whose boss template is missing
            // still counts as a boss fight, with bossGameObject null.
            level.hasBossFight = true;
            level.bossGameObject = Template(kind);
            if (level.bossGameObject == null) Missing("boss template", kind.ToString());
            return this;
        }

        public LevelSetUp Index(int index)
        {
            level.levelIndex = index;
            return this;
        }

        public LevelSetUp Seed(int seed)
        {
            level.seed = seed;
            return this;
        }

        /// <summary>
        /// The compiler fills name with the text of the caller's argument: Map(act1_depth_01) logs
        /// "act1_depth_01" when that field is null.
        /// </summary>
        public LevelSetUp Map(Texture2D? texture, [CallerArgumentExpression(nameof(texture))] string name = "")
        {
            level.textureMap = texture;
            if (texture == null) Missing("map", name);
            return this;
        }

        /// <summary>A new texture, the map turned by three quarters, so the shared map itself stays as it is.</summary>
        public LevelSetUp TurnedMap(Texture2D? texture, [CallerArgumentExpression(nameof(texture))] string name = "")
        {
            // The name is handed on because Map would otherwise take the text of its own argument,
            // "null", and the log would not tell which map is missing.
            if (texture == null) return Map(null, name);
            level.textureMap = Texture2DUtil.RotateTexture270Degrees(texture);
            return this;
        }

        public LevelSetUp Grey(InventoryItem? item, [CallerArgumentExpression(nameof(item))] string name = "")
        {
            level.greyRuneItem[0] = item;
            if (item == null) Missing("grey rune item", name);
            return this;
        }

        public LevelSetUp Trigger(StoryActionTrigger.StoryTrigger trigger)
        {
            level.levelStoryTrigger = trigger;
            return this;
        }

        public LevelSetUp Texts()
        {
            texts.Fill(field, level);
            return this;
        }

        public LevelSetUp Cap(int maxEnemies)
        {
            level.maxEnemies = maxEnemies;
            return this;
        }

        /// <summary>The regular enemies' templates, in order; a kind without a template is left out, so every spawn has one.</summary>
        public LevelSetUp Kinds(params EnemyType[] kinds)
        {
            // Called without arguments, this gives the record an empty array; a record that skips
            // the step keeps null.
            var templates = new List<Template?>(kinds.Length);
            foreach (var kind in kinds)
            {
                if (Template(kind) is { } t) templates.Add(t);
                else Log.Error($"[GVXLevelLibrary] {field} has no template for its enemy kind {kind}; the kind is left out");
            }
            level.enemyTypesToSpawn = templates.ToArray();
            return this;
        }

        /// <summary>
        /// A kind not listed here gives null, as does a listed kind whose library entry is null;
        /// Boss and Kinds both check for it.
        /// </summary>
        private static Template? Template(EnemyType kind) =>
            kind switch
            {
                EnemyType.ShadeBeast => EnemyLibrary.ShadeBeast,
                EnemyType.GloomCreature => EnemyLibrary.GloomCreature,
                EnemyType.DuskBuzzard => EnemyLibrary.DuskBuzzard,
                EnemyType.MurkGiant => EnemyLibrary.MurkGiant,
                EnemyType.OblivionKnightI => EnemyLibrary.OblivionKnightI,
                EnemyType.BogBat => EnemyLibrary.BogBat,
                EnemyType.GrimSpider => EnemyLibrary.GrimSpider,
                EnemyType.UmbraSerpent => EnemyLibrary.UmbraSerpent,
                EnemyType.DarkWizard => EnemyLibrary.DarkWizard,
                EnemyType.OblivionKnightII => EnemyLibrary.OblivionKnightII,
                EnemyType.FoulHound => EnemyLibrary.FoulHound,
                EnemyType.VoidBane => EnemyLibrary.VoidBane,
                EnemyType.CryptDemon => EnemyLibrary.CryptDemon,
                EnemyType.DireDrake => EnemyLibrary.DireDrake,
                EnemyType.OblivionKnightIII => EnemyLibrary.OblivionKnightIII,
                _ => null,
            };

        private void Missing(string what, string name) =>
            Log.Error($"[GVXLevelLibrary] {field} has no {what}: {name} is missing; the field stays empty");
    }
}
