using System.Numerics;
using Engine.Lifetime;

namespace Business;

/// <summary>The three slots of the floating red packets on the main screen, and which of them are taken.</summary>
public sealed class PlaceholderRedPacketManager
{
    public const int CELL_HEIGHT = 200;
    public const int PLACE_COUNT = 3;

    private static readonly SingletonSlot<PlaceholderRedPacketManager> instance = new(() => new PlaceholderRedPacketManager());

    public List<Vector3> posList = new();
    public Dictionary<int, bool> dict = new();

    public static PlaceholderRedPacketManager Instance => instance.Value;

    public void init()
    {
        posList = new List<Vector3>();
        dict = new Dictionary<int, bool>();
        for (var i = 0; i < PLACE_COUNT; i++)
        {
            posList.Add(new Vector3(0f, -CELL_HEIGHT * i, 0f));
            dict[i] = false;
        }
    }

    /// <summary>The first free slot in order, or -1 when all are taken.</summary>
    public int getEmptyPosIndex()
    {
        foreach (var (index, taken) in dict)
        {
            if (!taken) return index;
        }
        return -1;
    }

    public bool hasPlace() => getEmptyPosIndex() != -1;

    public Vector3 getPosByIndex(int posIndex) => posList[posIndex];

    public void setPlacedByIndex(int posIndex, bool isPlaced)
    {
        if (dict.ContainsKey(posIndex)) dict[posIndex] = isPlaced;
    }

    public Dictionary<int, bool> getDict() => dict;
}
