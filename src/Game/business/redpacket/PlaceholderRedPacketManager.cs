using System.Numerics;
using Engine.Lifetime;
using Engine.Scenes;

namespace Business;

/// <summary>The three slots of the floating red packets on the main screen: which are taken, the packet in each and the offer it holds.</summary>
public sealed class PlaceholderRedPacketManager
{
    public const int CELL_HEIGHT = 200;
    public const int PLACE_COUNT = 3;

    private static readonly SingletonSlot<PlaceholderRedPacketManager> instance = new(() => new PlaceholderRedPacketManager());

    public List<Vector3> posList = new();
    public Dictionary<int, bool> dict = new();
    public Dictionary<int, PlaceholderRedPacket> rpDict = new();
    public Dictionary<int, RedPacketConfigVO> configVODict = new();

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
        rpDict = new Dictionary<int, PlaceholderRedPacket>();
        configVODict = new Dictionary<int, RedPacketConfigVO>();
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

    public void setRPByPosIndex(int posIndex, PlaceholderRedPacket rp) => rpDict[posIndex] = rp;

    public PlaceholderRedPacket? getRPByPosIndex(int posIndex) => rpDict.GetValueOrDefault(posIndex);

    public void removeRPByPosIndex(int posIndex) => rpDict.Remove(posIndex);

    public void setConfigVOByPosIndex(int posIndex, RedPacketConfigVO vo) => configVODict[posIndex] = vo;

    public RedPacketConfigVO? getConfigVO(int posIndex) => configVODict.GetValueOrDefault(posIndex);

    public void removeConfigVOByPosIndex(int posIndex) => configVODict.Remove(posIndex);

    /// <summary>A floating red packet for the slot, sliding in under <paramref name="parent"/>; null (logged) without its template.</summary>
    public PlaceholderRedPacket? createPlaceholderRedPacket(int posIndex, SceneObject parent) => PlaceholderRedPacket.create(posIndex, parent.Transform);

    public Dictionary<int, bool> getDict() => dict;
}
