using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// The 47 level records of the game, made once on first use: 34 story levels, one endless record per act and ten arena
/// records. The getters hand out new arrays of the same record objects, so a change made through one is seen through all.
/// </summary>
public static partial class GVXLevelLibrary
{
    private static GVXLevelData[]? records;

    /// <summary>Makes sure the records exist before the first level loads; nothing more.</summary>
    public static void Init() => _ = Records;

    /// <summary>A new array of the 34 story records in play order; the story level index reads it.</summary>
    public static GVXLevelData[] GVXLevelsStory => Records[..34];

    /// <summary>A new array of the endless records of acts I to III.</summary>
    public static GVXLevelData[] GVXLevelsEndless => Records[34..37];

    /// <summary>A new array of the ten arena records.</summary>
    public static GVXLevelData[] GVXLevelsArena => Records[37..47];

    /// <summary>A new array of the story, endless and arena arrays, in that order.</summary>
    public static GVXLevelData[][] GVXLevels => [GVXLevelsStory, GVXLevelsEndless, GVXLevelsArena];

    public static GVXLevelData Act_1__Level_01 => Records[0];
    public static GVXLevelData Act_1__Level_02 => Records[1];
    public static GVXLevelData Act_1__Level_03 => Records[2];
    public static GVXLevelData Act_1__Level_04 => Records[3];
    public static GVXLevelData Act_1__Level_05 => Records[4];
    public static GVXLevelData Act_1__Level_06 => Records[5];
    public static GVXLevelData Act_1__Level_07 => Records[6];
    public static GVXLevelData Act_1__Level_08 => Records[7];
    public static GVXLevelData Act_1__Level_09 => Records[8];
    public static GVXLevelData Act_1__Level_10 => Records[9];
    public static GVXLevelData Act_1__Level_11 => Records[10];
    public static GVXLevelData Act_2__Level_01 => Records[11];
    public static GVXLevelData Act_2__Level_02 => Records[12];
    public static GVXLevelData Act_2__Level_03 => Records[13];
    public static GVXLevelData Act_2__Level_04 => Records[14];
    public static GVXLevelData Act_2__Level_05 => Records[15];
    public static GVXLevelData Act_2__Level_06 => Records[16];
    public static GVXLevelData Act_2__Level_07 => Records[17];
    public static GVXLevelData Act_2__Level_08 => Records[18];
    public static GVXLevelData Act_2__Level_09 => Records[19];
    public static GVXLevelData Act_2__Level_10 => Records[20];
    public static GVXLevelData Act_2__Level_11 => Records[21];
    public static GVXLevelData Act_3__Level_01 => Records[22];
    public static GVXLevelData Act_3__Level_02 => Records[23];
    public static GVXLevelData Act_3__Level_03 => Records[24];
    public static GVXLevelData Act_3__Level_04 => Records[25];
    public static GVXLevelData Act_3__Level_05 => Records[26];
    public static GVXLevelData Act_3__Level_06 => Records[27];
    public static GVXLevelData Act_3__Level_07 => Records[28];
    public static GVXLevelData Act_3__Level_08 => Records[29];
    public static GVXLevelData Act_3__Level_09 => Records[30];
    public static GVXLevelData Act_3__Level_10 => Records[31];
    public static GVXLevelData Act_3__Level_11 => Records[32];
    public static GVXLevelData Act_4__Level_01 => Records[33];
    public static GVXLevelData Act_1__ENDLESS => Records[34];
    public static GVXLevelData Act_2__ENDLESS => Records[35];
    public static GVXLevelData Act_3__ENDLESS => Records[36];
    public static GVXLevelData Arena_Map_00 => Records[37];
    public static GVXLevelData Arena_Map_01 => Records[38];
    public static GVXLevelData Arena_Map_02 => Records[39];
    public static GVXLevelData Arena_Map_03 => Records[40];
    public static GVXLevelData Arena_Map_04 => Records[41];
    public static GVXLevelData Arena_Map_05 => Records[42];
    public static GVXLevelData Arena_Map_06 => Records[43];
    public static GVXLevelData Arena_Map_07 => Records[44];
    public static GVXLevelData Arena_Map_08 => Records[45];
    public static GVXLevelData Arena_Map_09 => Records[46];

    private static GVXLevelData[] Records => records ??= Build();

    /// <summary>Gives the story levels of depths 02 to 10 of acts 2 and 3 the random walk's boards again, once the walk has been restarted.</summary>
    public static void TakeWalkMaps()
    {
        var all = Records;
        Texture2D?[] act2 =
        [
            MapTextureLibrary.act2_depth_02, MapTextureLibrary.act2_depth_03, MapTextureLibrary.act2_depth_04,
            MapTextureLibrary.act2_depth_05, MapTextureLibrary.act2_depth_06, MapTextureLibrary.act2_depth_07,
            MapTextureLibrary.act2_depth_08, MapTextureLibrary.act2_depth_09, MapTextureLibrary.act2_depth_10,
        ];
        Texture2D?[] act3 =
        [
            MapTextureLibrary.act3_depth_02, MapTextureLibrary.act3_depth_03, MapTextureLibrary.act3_depth_04,
            MapTextureLibrary.act3_depth_05, MapTextureLibrary.act3_depth_06, MapTextureLibrary.act3_depth_07,
            MapTextureLibrary.act3_depth_08, MapTextureLibrary.act3_depth_09, MapTextureLibrary.act3_depth_10,
        ];
        for (int i = 0; i < act2.Length; i++)
        {
            all[12 + i].textureMap = act2[i];
            all[23 + i].textureMap = act3[i];
        }
    }

    // A test that changes the asset root or the map library starts from fresh records; the game never rebuilds them.
    internal static void ResetStatics() => records = null;
}
