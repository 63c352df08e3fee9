using Business;
using Framework;

namespace Screens;

public sealed class NewbieWithdrawListItemVO : BaseListItemVO
{
    public SingleNewWithdrawConfigVO? configVO;
}
