namespace Business;

public static class LogTagEnum
{
    public const string OLVEN_CALL_ZQSDK = "OLVEN_CALL_ZQSDK";
    public const string BUSINESS_JSON_PARSE = "BUSINESS_JSON_PARSE";
}
