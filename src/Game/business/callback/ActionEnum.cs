namespace Business;

/// <summary>The actions of the SDK's callback messages.</summary>
public static class ActionEnum
{
    public const string AD_PLAY = "ad_play";
    public const string AD_ERROR = "ad_error";
    public const string AD_OVER = "ad_over";
    public const string AD_CD = "ad_cd";
    public const string BEANS_ADD_SYNC = "beans_add_sync";
    public const string RED_PACKET_GOT = "redpacket_got";
    public const string WITHDRAW = "withdraw";
    public const string WITHDRAW_RECORD = "withdraw_record";
    public const string WXBIND = "wxbind";
    public const string WITHDRAW_REDOT = "withdraw_redot";
    public const string TOAST = "toast";
}
